using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;

namespace Courtside.Game.Content;

/// <summary>Small builders that keep the level code short and readable.</summary>
public static class SceneKit
{
    public static SceneObject Node(World world, string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new SceneObject(world, name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A primitive of the given size (world units) under a parent.</summary>
    public static SceneObject Shape(World world, string name, Transform? parent, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var obj = Node(world, name, parent, localPosition);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = new Material(color, name) });
        return obj;
    }

    public static SceneObject Shape(World world, string name, Transform? parent, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Material material)
    {
        var obj = Node(world, name, parent, localPosition);
        obj.Transform.LocalScale = size;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = material });
        return obj;
    }

    /// <summary>A solid box wall that blocks the coach.</summary>
    public static SceneObject Wall(World world, string name, Transform? parent, Vector3 localPosition, Vector3 size, Color color)
    {
        var obj = Shape(world, name, parent, PrimitiveShape.Box, localPosition, size, color);
        obj.AddComponent(new BoxCollider());
        return obj;
    }

    /// <summary>A trigger volume with a tag (unit box scaled by the object).</summary>
    public static BoxCollider Trigger(SceneObject obj, string tag, Vector3 size, Vector3? center = null)
    {
        obj.Tag = tag;
        return obj.AddComponent(new BoxCollider { IsTrigger = true, Size = size, Center = center ?? Vector3.Zero });
    }
}
