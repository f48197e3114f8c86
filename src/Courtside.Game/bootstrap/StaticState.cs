using Courtside.Engine.Storage;
using Courtside.Game.Configuration;
using Courtside.Game.Debugging;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;
using Courtside.Game.Services;
using Courtside.Game.UI;

namespace Courtside.Game.Bootstrap;

/// <summary>
/// The game's static state in one place: the events hub, the singletons, the hooks and the registry's
/// store. <see cref="Reset"/> puts all of it back to a fresh start, for a new world in one process.
/// </summary>
public static class StaticState
{
    public static PrefStore Reset(PrefStore? store = null)
    {
        EventManager.ClearAllHandlers();
        GymEvents.ClearAllHandlers();
        GameManager.ResetStatics();
        SimulationManager.ResetStatics();
        PurchaseLedger.ResetStatics();
        Minigames.DrawManager.ResetStatics();
        TutorialManager.ResetStatics();
        Analytics.ResetStatics();
        Config.ResetStatics();
        GuiManager.ResetStatics();
        UiMotion.ResetStatics();
        CameraManager.ResetStatics();
        VibrationManager.ResetStatics();
        AudioManager.ResetStatics();
        ConfettiManager.ResetStatics();
        DebugOptions.ResetStatics();
        DebugOptionsCustomization.Clear();
        Shop.ShopManager.ResetStatics();
        Shop.ShopElementContainer.ResetStatics();
        Intro.OnIntroStart = null;
        Data.Strings.Reset();
        Data.Palette.Use(false);
        SettingsPanel.ResetStatics();
        Content.Quotes.ResetStatics();
        Registry.Store = store ?? PrefStore.InMemory();
        return Registry.Store;
    }
}
