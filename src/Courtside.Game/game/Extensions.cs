using Courtside.Engine.Core;

namespace Courtside.Game.Game;

public static class Extensions
{
    /// <summary>In-place Fisher–Yates pass from the end, drawing from the world's seeded source.</summary>
    public static void Shuffle<T>(this IList<T> list, GameRandom random)
    {
        int n = list.Count;
        while (n > 1)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
            n--;
        }
    }

    /// <summary>Sets the layer of an object and of all its descendants, depth first.</summary>
    public static void SetLayerRecursively(this SceneObject obj, int layer)
    {
        obj.Layer = layer;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            children[i].SceneObject.SetLayerRecursively(layer);
    }
}
