/*
 * Parses each colour from its hex text once, when the type is initialised, so the builders of
 * scenes and screens read ready values and a change here reaches every user of that field.
 */
using Courtside.Engine.Rendering;

namespace Courtside.Game.Content;

/// <summary>The gym's colours, in one place so the look stays consistent.</summary>
public static class Palette
{
    public static readonly Color Floor = Color.Hex("#E9B872");
    public static readonly Color FloorLine = Color.Hex("#FFF6E8");
    public static readonly Color Wall = Color.Hex("#8FB8DE");
    public static readonly Color WallTrim = Color.Hex("#4F7CAC");
    public static readonly Color Sky = Color.Hex("#9FD3F5");
    public static readonly Color Accent = Color.Hex("#FF7A3D");
    public static readonly Color Locked = Color.Hex("#9AA3AE");
}
