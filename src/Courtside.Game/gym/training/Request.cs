using Courtside.Engine.Core;

namespace Courtside.Game.Gym.Training;

/// <summary>A need for items or a drink at a station or an athlete, carried by the request events.</summary>
public struct Request
{
    public StackableItemBehaviour.Type ItemType;
    public Transform? Target;
    public int Count;
    public IdleAreaBehaviour? IdleAreaBehaviour;
    public CharacterBehaviour? CharacterBehaviour;
    public int AreaIndex;

    public void RemoveOneItem() => Count--;
}
