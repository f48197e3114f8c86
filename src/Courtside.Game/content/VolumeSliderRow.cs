using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Data;
using Courtside.Game.UI;

namespace Courtside.Game.Content;

/// <summary>
/// One settings row with a volume slider: a caption on the left, a track with its fill and knob on
/// the right. The row is self-contained (its own background and touch area), so a panel can place
/// it anywhere in its list.
/// </summary>
public static class VolumeSliderRow
{
    public static readonly Vector2 RowSize = new(760, 140);
    public static readonly Vector2 TrackSize = new(400, 34);
    public const float KnobSize = 78f;

    /// <summary>Builds the row under <paramref name="parent"/> at <paramref name="position"/> (from the parent's centre); returns its slider.</summary>
    public static Slider Build(World world, Transform parent, string name, string caption, Vector2 position)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var row = UiFactory.Element(world, name + "Row", parent, centre, position, RowSize);
        var rowImage = UiFactory.Image(row, ImageShape.RoundedRectangle, Palette.ListRow);
        rowImage.Roundness = 0.3f;
        UiFactory.Label(world, "Caption", row.Transform, caption, UiStyle.Medium - 6, Palette.CardInk, new Vector2(0, 0.5f), new Vector2(160, 0),
            new Vector2(280, 80), TextAlignment.Left);

        // The touch area is taller than the track, so a finger need not hit the thin strip.
        var area = UiFactory.Element(world, name + "Slider", row.Transform, new Vector2(1, 0.5f), new Vector2(-60 - TrackSize.X / 2, 0),
            new Vector2(TrackSize.X + KnobSize, RowSize.Y));
        area.SceneObject.AddComponent(new GuiCollider { RaycastTarget = true });
        var track = UiFactory.Element(world, "Track", area.Transform, centre, Vector2.Zero, TrackSize);
        var trackImage = UiFactory.Image(track, ImageShape.RoundedRectangle, Palette.Grey);
        trackImage.Roundness = 0.5f;
        var fill = UiFactory.Element(world, "Fill", track.Transform, centre, Vector2.Zero, TrackSize);
        var fillImage = UiFactory.Image(fill, ImageShape.RoundedRectangle, Palette.Green);
        fillImage.Roundness = 0.5f;
        fillImage.FillMethod = FillMethod.Horizontal;
        var knob = UiFactory.Element(world, "Knob", track.Transform, centre, new Vector2(TrackSize.X / 2, 0), new Vector2(KnobSize, KnobSize));
        var knobImage = UiFactory.Image(knob, ImageShape.Circle, Palette.White);
        knobImage.Outline = Palette.CardInk;
        knobImage.OutlineWidth = UiStyle.OutlineWidth;
        knobImage.Shadow = true;
        return area.SceneObject.AddComponent(new Slider { Track = track, Fill = fillImage, Knob = knob, Step = 0.1f });
    }
}
