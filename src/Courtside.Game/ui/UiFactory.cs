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

    /// <summary>
    /// A screen: stretched over its parent (the window), and keeping each of its parts inside it,
    /// shrunk if need be, as under a large interface scale.
    /// </summary>
    public static RectTransform Screen(World world, string name, Transform parent)
    {
        var rect = Stretched(world, name, parent);
        rect.FitsChildren = true;
        return rect;
    }

    /// <summary>The size every screen was laid out for, in canvas units.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>
    /// A screen whose parts are laid out across the whole reference size (a header, a body and a
    /// footer): it never gets smaller than that size, so in a smaller root (a large interface
    /// scale) its fitting parent shrinks it as a whole and its parts keep their places.
    /// </summary>
    public static RectTransform LayoutScreen(World world, string name, Transform parent)
    {
        var rect = Screen(world, name, parent);
        rect.MinSize = ReferenceSize;
        return rect;
    }

    /// <summary>
    /// A row across the top of its parent, at least as wide as the reference, so that a narrow root
    /// shrinks the row as a whole instead of letting its parts run into each other.
    /// </summary>
    public static RectTransform TopRow(World world, string name, Transform parent, float height)
    {
        var rect = Element(world, name, parent, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, height), new Vector2(0.5f, 1));
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(1, 1);
        rect.MinSize = new Vector2(ReferenceSize.X, 0);
        return rect;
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
