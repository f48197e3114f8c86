using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.Presentation;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>The overlay's look: colours, type sizes and the pill and button shapes every screen uses.</summary>
public static class UiStyle
{
    public const float OutlineWidth = 6f;
    public const float Title = 92f;
    public const float Large = 64f;
    public const float Medium = 48f;
    public const float Small = 30f;

    /// <summary>A rounded pill with an outline and a drop shadow.</summary>
    public static RectTransform Pill(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color? outline = null, Vector2? pivot = null)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, position, size, pivot);
        var image = UiFactory.Image(rect, ImageShape.RoundedRectangle, fill);
        image.Roundness = 0.5f;
        image.Outline = outline ?? Palette.White;
        image.OutlineWidth = OutlineWidth;
        image.Shadow = true;
        return rect;
    }

    /// <summary>A white card with rounded corners and a dark outline.</summary>
    public static RectTransform CardBox(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, position, size);
        var image = UiFactory.Image(rect, ImageShape.RoundedRectangle, Palette.White, raycast: true);
        image.Roundness = 0.08f;
        image.Outline = Palette.CardInk;
        image.OutlineWidth = 8f;
        image.Shadow = true;
        return rect;
    }

    /// <summary>A round icon badge: a coloured disc with an outline and an icon on it.</summary>
    public static RectTransform Badge(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float size, Color fill, string icon, Color iconColor)
    {
        var rect = UiFactory.Element(world, name, parent, anchor, position, new Vector2(size, size));
        var disc = UiFactory.Image(rect, ImageShape.Circle, fill);
        disc.Outline = Palette.White;
        disc.OutlineWidth = OutlineWidth;
        disc.Shadow = true;
        UiFactory.Icon(world, "Icon", rect.Transform, icon, new Vector2(0.5f, 0.5f), Vector2.Zero, size * 0.62f, iconColor);
        return rect;
    }

    /// <summary>A big bold caption with the overlay's outline.</summary>
    public static Text Caption(World world, string name, Transform parent, string value, float size, Vector2 anchor, Vector2 position, Vector2 box, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = UiFactory.Label(world, name, parent, value, size, color ?? Color.White, anchor, position, box, alignment, Palette.Ink);
        text.Shadow = true;
        return text;
    }

    /// <summary>A pill button with a caption; returns the button.</summary>
    public static Button PillButton(World world, string name, Transform parent, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Action onClick, float fontSize = Large)
    {
        var rect = Pill(world, name, parent, anchor, position, size, fill);
        Caption(world, "Caption", rect.Transform, caption, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        return UiFactory.Button(rect, onClick);
    }

    /// <summary>A round icon button.</summary>
    public static Button RoundButton(World world, string name, Transform parent, string icon, Vector2 anchor, Vector2 position, float size, Color fill, Action onClick)
    {
        var rect = Badge(world, name, parent, anchor, position, size, fill, icon, Color.White);
        return UiFactory.Button(rect, onClick);
    }

    /// <summary>
    /// A key badge for an action (<see cref="DeviceGlyph"/>): the key's name on the keyboard, the pad's
    /// button, a mouse for the pointer when <paramref name="mouse"/>. It catches no touches.
    /// </summary>
    public static DeviceGlyph Glyph(World world, string name, Transform parent, Vector2 anchor, Vector2 position, string keyboard, string gamepad, bool mouse = false, float height = 64f)
    {
        // Wide enough for the longer name ("SPACE"), round for a single letter.
        int letters = Math.Max(keyboard.Length, gamepad.Length);
        float width = height * MathF.Max(1.3f, 0.42f * letters + 0.75f);
        var rect = UiFactory.Element(world, name, parent, anchor, position, new Vector2(width, height));
        var pill = UiFactory.Image(rect, ImageShape.RoundedRectangle, DeviceGlyph.KeyFill);
        pill.Roundness = 0.5f;
        pill.Outline = Color.White;
        pill.OutlineWidth = 3f;
        var label = UiFactory.Label(world, "Key", rect.Transform, keyboard, height * 0.62f, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero, rect.Size);
        var icon = UiFactory.Icon(world, "Mouse", rect.Transform, IconNames.Mouse, new Vector2(0.5f, 0.5f), Vector2.Zero, height, Color.White);
        return rect.SceneObject.AddComponent(new DeviceGlyph
        {
            Keyboard = keyboard,
            Gamepad = gamepad,
            ShowMouse = mouse,
            Pill = pill,
            Label = label,
            MouseIcon = icon,
            LargeFont = height * 0.62f,
            SmallFont = height * 0.5f,
        });
    }

    /// <summary>
    /// An instruction line: white words on a dark pill of their own, readable over any scene. Hidden
    /// until something shows it.
    /// </summary>
    public static InstructionLine Instruction(World world, string name, Transform parent, Vector2 anchor, Vector2 position, float width, float fontSize = 40f)
    {
        var size = new Vector2(width, fontSize * 2f);
        var rect = Pill(world, name, parent, anchor, position, size, Palette.Ink.WithAlpha(0.88f), Palette.Gold);
        var label = Caption(world, "Text", rect.Transform, string.Empty, fontSize, new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(40, 10));
        rect.SceneObject.SetActive(false);
        return rect.SceneObject.AddComponent(new InstructionLine { Label = label });
    }

    /// <summary>A full-screen dark layer that also stops touches from reaching the play area.</summary>
    public static RectTransform Dimmer(World world, string name, Transform parent)
    {
        var rect = UiFactory.Screen(world, name, parent);
        var image = UiFactory.Image(rect, ImageShape.Rectangle, Palette.Dim, raycast: true);
        image.Roundness = 0;
        return rect;
    }
}
