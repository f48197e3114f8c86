using Courtside.Engine.Core;

namespace Courtside.Game.Tests;

/// <summary>Finding the live components of a kind in a world.</summary>
internal static class SceneQuery
{
    public static List<T> All<T>(World world) where T : class
    {
        var list = new List<T>();
        foreach (var c in world.AllComponents)
        {
            if (c is T match && !c.IsDestroyed)
                list.Add(match);
        }
        return list;
    }
}
