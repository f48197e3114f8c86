using Courtside.Engine.Core;
using Courtside.Game.Data;

namespace Courtside.Game.Game;

/// <summary>
/// The player's own choices of how the game looks and reads: language, interface scale, the
/// colour-blind-safe palette and reduced motion, saved in the registry. Applied before a scene is
/// built, since the scene takes its texts and colours as it is made.
/// </summary>
public static class PlayerChoices
{
    /// <summary>The chosen language, else the one the system's locale names, else English.</summary>
    public static string Language(World world)
    {
        var chosen = Registry.Language;
        if (Array.IndexOf(Strings.Languages, chosen) >= 0)
            return chosen;
        return world.Services.Options.SystemLanguage ?? Strings.DefaultLanguage;
    }

    /// <summary>The chosen reduced motion, else what the desktop asks for.</summary>
    public static bool ReducedMotion(World world) =>
        Registry.HasReducedMotionChoice ? Registry.ReducedMotion : world.Services.Options.DesktopReducedMotion;

    public static void Apply(World world)
    {
        Strings.Use(Language(world));
        Palette.Use(Registry.ColourBlindSafe);
        world.InterfaceScale = Registry.InterfaceScalePercent / 100f;
        world.ReducedMotion = ReducedMotion(world);
    }
}
