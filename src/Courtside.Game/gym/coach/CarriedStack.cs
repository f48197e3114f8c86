using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Coach;

/// <summary>
/// What the coach and the assistant coaches do alike with the tower of items on their hands,
/// bottom item first in the list.
/// </summary>
public static class CarriedStack
{
    /// <summary>Takes the lowest item of one of the given kinds out of the list (the items above close the gap), or none.</summary>
    public static StackableItemBehaviour? TakeLowest(List<StackableItemBehaviour> items, StackableItemBehaviour.Type[] types)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Component.Exists(item) || Array.IndexOf(types, item.ItemType) < 0)
                continue;
            items.RemoveAt(i);
            return item;
        }
        return null;
    }

    /// <summary>Drops items that no longer exist and tells the rest, bottom up, that the stack changed.</summary>
    public static void Tidy(List<StackableItemBehaviour> items)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!Component.Exists(item) || item.SceneObject.IsDestroyRequested)
                items.RemoveAt(i);
        }
        for (int i = 0; i < items.Count; i++)
            items[i].SetupCarryStack();
    }

    /// <summary>
    /// One physics step of the swaying tower: the bottom item sits on the anchor, every other one
    /// follows the item below it with a lag.
    /// </summary>
    public static void LayOut(List<StackableItemBehaviour> items, Transform anchor)
    {
        var rotation = anchor.Rotation;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Component.Exists(item))
                continue;
            if (i == 0)
            {
                item.UpdateCarryPosition(anchor.Position, Vector3.Zero, rotation, true);
                continue;
            }
            var below = items[i - 1];
            if (Component.Exists(below))
                item.UpdateCarryPosition(below.Transform.Position, below.Offset, rotation, false);
        }
    }
}
