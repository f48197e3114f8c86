using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;

namespace Courtside.Game.UI;

/// <summary>Small builders for canvas elements, shared by the scene layout and the panels that build rows at run time.</summary>
public static class UiFactory
{
    /// <summary>An empty element under a parent, placed at an anchor with a size.</summary>
    public static RectTransform Element(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new SceneObject(world, name, parent);
        return obj.AddComponent(new RectTransform()).Place(anchor, position, size, pivot);
    }

    /// <summary>An element stretched over its parent.</summary>
    public static RectTransform Stretched(World world, string name, Transform parent, float inset = 0)
    {
        var obj = new SceneObject(world, name, parent);
        return obj.AddComponent(new RectTransform()).Stretch(inset, inset, inset, inset);
    }

    public static Image Image(RectTransform rect, ImageShape shape, Color color, bool raycast = false)
    {
        return rect.SceneObject.AddComponent(new Image { Shape = shape, Color = color, RaycastTarget = raycast });
    }

    public static Image Icon(World world, string name, Transform parent, string icon, Vector2 anchor, Vector2 position, float size, Color color)
    {
        var rect = Element(world, name, parent, anchor, position, new Vector2(size, size));
        return rect.SceneObject.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icon, Color = color, RaycastTarget = false });
    }

    public static Text Label(World world, string name, Transform parent, string value, float fontSize, Color color, Vector2 anchor, Vector2 position, Vector2 size, TextAlignment alignment = TextAlignment.Center, Color? outline = null)
    {
        var rect = Element(world, name, parent, anchor, position, size);
        return rect.SceneObject.AddComponent(new Text { Value = value, FontSize = fontSize, Color = color, Alignment = alignment, Outline = outline });
    }

    /// <summary>Makes an element clickable; its image (if any) becomes the touch area.</summary>
    public static Button Button(RectTransform rect, Action onClick)
    {
        var image = rect.SceneObject.GetComponent<Image>();
        if (image != null)
            image.RaycastTarget = true;
        else
            rect.SceneObject.AddComponent(new GuiCollider());
        var button = rect.SceneObject.AddComponent(new Button { ClickSound = Presentation.SoundNames.Button });
        button.AddListener(onClick);
        return button;
    }
}
