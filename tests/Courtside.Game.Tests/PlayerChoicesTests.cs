/*
 * Follows two settings, reduced motion and the colour-blind-safe palette, from their defaults
 * through a click in the settings panel to their effect on the game. A restart is imitated by
 * building a second scene on the first one's preference store.
 */
using Courtside.Engine.Platform;
using Courtside.Game.Data;
using Courtside.Game.Game;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public sealed class PlayerChoicesTests
{
    [Fact]
    public void ReducedMotionFollowsTheDesktopUntilThePlayerChooses()
    {
        var scene = new UiTestScene(options: new GameOptions { DesktopReducedMotion = true });
        Assert.True(scene.World.ReducedMotion);
        // The desktop's wish is applied without being stored as the player's choice.
        Assert.False(Registry.HasReducedMotionChoice);

        scene.Gui.SettingsPanel!.OnReducedMotionClicked();
        Assert.False(scene.World.ReducedMotion);
        Assert.Equal(Strings.Get("settings.off"), scene.Gui.SettingsPanel.ReducedMotionText!.Value);

        // The desktop still asks for reduced motion, so only the choice kept in the shared store
        // can make this false.
        var restarted = new UiTestScene(options: new GameOptions { DesktopReducedMotion = true }, store: scene.World.Prefs);
        Assert.False(restarted.World.ReducedMotion);
    }

    [Fact]
    public void TheSafePaletteIsOffByDefaultAndAChoiceRebuildsTheSceneInIt()
    {
        var scene = new UiTestScene();
        Assert.False(Palette.IsColourBlindSafe);
        // Kept so the panel from before the rebuild can be told from the new one.
        var settings = scene.Gui.SettingsPanel!;
        scene.Gui.OnSettingsPressed();
        settings.ShowPage(1);

        settings.OnColourBlindSafeClicked();
        scene.Run(0.5f);

        Assert.True(Registry.ColourBlindSafe);
        Assert.True(Palette.IsColourBlindSafe);
        // The scene was built again and the settings opened on the page they were left on.
        Assert.NotSame(settings, scene.Gui.SettingsPanel);
        Assert.True(scene.Gui.SettingsPanel!.IsShown);
        Assert.Equal(1, scene.Gui.SettingsPanel.Page);
        Assert.Equal(Strings.Get("settings.on"), scene.Gui.SettingsPanel.ColourBlindText!.Value);
        // Resetting the static state must also put the standard palette back, or later tests would
        // start in the safe one.
        Bootstrap.StaticState.Reset();
        Assert.False(Palette.IsColourBlindSafe);
    }
}
