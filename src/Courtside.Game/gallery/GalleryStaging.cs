using Courtside.Engine.Core;
using Courtside.Engine.Input;
using Courtside.Engine.Storage;
using Courtside.Game.Debugging;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Match;
using Courtside.Game.Matchday;
using Courtside.Game.Shop;
using Courtside.Game.UI;

namespace Courtside.Game.Gallery;

/// <summary>
/// The screens the gallery stages, each from the built-in save, through the calls a player's
/// buttons make. A new screen is one more entry in <see cref="Screens"/>.
/// </summary>
public static class GalleryStaging
{
    /// <summary>Seconds the game runs before a screen is staged: the intro and the level load are over by then.</summary>
    public const float Settle = 2.5f;

    public static IReadOnlyList<GalleryScreen> Screens { get; } = Build();

    private static List<GalleryScreen> Build()
    {
        var list = new List<GalleryScreen>
        {
            new("title", Fresh, null, 0.3f, 0f),
            new("gym", null, null, Settle, 0.5f),
            new("gym-late", LateSave, BuyEverything, Settle, 2.5f),
            new("coach-behind-board", null, PutCoachBehindBoard, Settle, 1f),
            // The hint's close-up holds for a couple of seconds after the gym appears.
            new("board-hint", BoardHintSave, null, 1.2f, 1.3f),
            new("match-start", null, StartMatch, Settle, 1.5f),
            new("match-game", null, StartMatch, Settle, 7f),
            new("pass-drawing", null, w => { StartMatch(w); After(w, 4f, () => Press(0)); }, Settle, 6f),
            new("substitution", null, w => { StartMatch(w); After(w, 4f, () => Press(1)); }, Settle, 6f),
            new("timeout", null, w => { StartMatch(w); After(w, 4f, () => Press(2)); }, Settle, 6f),
            new("league", null, StartMatch, Settle, 19f),
            new("claim", null, StartMatch, Settle, 23f),
        };
        // One picture per tab of the catalogue, and per sub-tab where a tab has them.
        var tabs = Content.ShopCatalogue.Load().Tabs;
        for (int tab = 0; tab < tabs.Count; tab++)
        {
            int index = tab;
            var name = "shop-" + Slug(tabs[tab].Title);
            if (tabs[tab].SubTabs.Count == 0)
                list.Add(new(name, null, _ => OpenShop(index, -1), Settle, 1.2f));
            for (int sub = 0; sub < tabs[tab].SubTabs.Count; sub++)
            {
                int subIndex = sub;
                list.Add(new(name + "-" + Slug(tabs[tab].SubTabs[sub].Title), null, _ => OpenShop(index, subIndex), Settle, 1.2f));
            }
        }
        list.Add(new("settings", null, _ => GuiManager.Instance?.OnSettingsPressed(), Settle, 0.8f));
        list.Add(new("settings-access", null, _ => OpenSettings(1), Settle, 0.8f));
        list.Add(new("upgrade", null, _ => GuiManager.Instance?.OpenUpgradePanel(false), Settle, 0.8f));
        list.Add(new("debug", null, w => w.FindComponent<DebugOptionsPanel>()?.Open(), Settle, 0.5f));
        // No normal path ends a level here; these are the calls the debug card's PROGRESSGAME and a failed level make.
        list.Add(new("level-passed", null, _ => GameManager.Instance?.ProgressGame(), Settle, 1f));
        list.Add(new("game-over", null, _ => GameManager.Instance?.GameOver(), Settle, 1f));
        AddMoments(list);
        // Keys and the pad: each screen's focus ring where it starts, and the welcome-back card.
        list.Add(new("focus-gym", null, w => FocusOn(w, InputDevice.Keyboard, FindButton(GuiManager.Instance, "ShopButton")), Settle, 0.5f));
        list.Add(new("focus-match", null, w => { StartMatch(w); After(w, 4f, () => UseDevice(w, InputDevice.Gamepad)); }, Settle, 6f));
        list.Add(new("focus-league", null, w => { StartMatch(w); After(w, 21f, () => UseDevice(w, InputDevice.Keyboard)); }, Settle, 23f));
        list.Add(new("focus-shop", null, w => { OpenShop(0, -1); UseDevice(w, InputDevice.Gamepad); }, Settle, 1.2f));
        list.Add(new("focus-settings", null, w => { GuiManager.Instance?.OnSettingsPressed(); UseDevice(w, InputDevice.Keyboard); }, Settle, 0.8f));
        list.Add(new("focus-upgrade", null, w => { GuiManager.Instance?.OpenUpgradePanel(false); UseDevice(w, InputDevice.Gamepad); }, Settle, 0.8f));
        list.Add(new("welcome-back", WelcomeBackSave, w => UseDevice(w, InputDevice.Keyboard), Settle, 0.8f));
        return list;
    }

    /// <summary>The answers to the game's key moments, each caught while it shows.</summary>
    private static void AddMoments(List<GalleryScreen> list)
    {
        list.Add(new("moment-tutorial-line", Fresh, null, Settle, 0.5f));
        list.Add(new("moment-day-100", p => p.SetInt(Registry.CurrentLevelKey, 100), null, Settle, 0.5f));
        // The action's +1 flies while the mini-game arrives out of the fade.
        list.Add(new("moment-transition", null, w => { StartMatch(w); After(w, 4f, () => Press(0)); }, Settle, 4.08f));
        list.Add(new("moment-draw-hint", null, w => { StartMatch(w); After(w, 4f, () => Press(0)); After(w, 6.6f, () => Minigames.DrawManager.Instance?.Drawing?.Simulate()); }, Settle, 7f));
        list.Add(new("moment-subs-line", null, w => { StartMatch(w); After(w, 4f, () => Press(1)); }, Settle, 4.5f));
        list.Add(new("moment-timeout-line", null, w => { StartMatch(w); After(w, 4f, () => Press(2)); }, Settle, 4.5f));
        // A full-energy timeout ended: the banner, its +5 on the way and the score counting up.
        list.Add(new("moment-banner", null, w => { StartMatch(w); After(w, 4f, () => Press(2)); After(w, 6.8f, () => Minigames.DrawManager.Instance?.EndTimeoutGame()); }, Settle, 7.5f));
        list.Add(new("moment-coin-fly-in", null, w => { StartMatch(w); After(w, 23.5f, Claim); }, Settle, 23.8f));
        list.Add(new("moment-you-need-more", Poor, _ => { OpenShop(0, 0); ShopManager.Instance?.Panel?.UnlockClick(); }, Settle, 0.6f));
        list.Add(new("moment-locked-item", null, _ => { OpenShop(0, 0); PreviewLocked(); }, Settle, 1.2f));
        list.Add(new("moment-upgrade-need-more", Poor, _ => { GuiManager.Instance?.OpenUpgradePanel(false); GuiManager.Instance?.UpgradePanel?.UpgradeCoach(0); }, Settle, 0.4f));
    }

    private static void Poor(PrefStore prefs) => prefs.SetInt(Registry.CoinCountKey, 120);

    private static void Claim()
    {
        var panel = GuiManager.Instance?.PlayPanel?.SimulationPanel as SimulationPanel;
        if (panel is { CurrentState: SimulationPanel.State.Leaderboard })
            panel.ChangeState();
    }

    private static void PreviewLocked()
    {
        var shop = ShopManager.Instance;
        if (shop?.Panel == null)
            return;
        foreach (var item in shop.Items)
        {
            if (!item.IsOwned && item.IsVisible)
            {
                shop.Panel.ItemSelected(item);
                return;
            }
        }
    }

    /// <summary>
    /// The built-in save: a player past the tutorial on match day 2 with coins to spend and a season
    /// begun, so that every screen has something in it.
    /// </summary>
    public static void ApplySave(PrefStore prefs)
    {
        prefs.SetInt(Registry.CurrentLevelKey, 2);
        prefs.SetInt(Registry.CoinCountKey, 1800);
        prefs.SetInt(Registry.CoachPointKey, 140);
        foreach (var key in new[]
        {
            Registry.TutorialPassedKey, Registry.WaterTutorialPassedKey, Registry.TrashTutorialPassedKey,
            Registry.MoneyTutorialPassedKey, Registry.MatchdayTutorialPassedKey, Registry.CollectMoneyTutorialPassedKey,
            Registry.HandTutorialPassedKey, Registry.SubHandTutorialPassedKey, Registry.TimeoutHandTutorialPassedKey,
            Registry.IncrementalHandTutorialPassedKey, Registry.SoundPrefKey,
        })
            prefs.SetInt(key, 1);
    }

    private static void Fresh(PrefStore prefs) => prefs.DeleteAll();

    /// <summary>
    /// Closed two hours and five and a half minutes ago, with the crowd measured at 600 coins an hour:
    /// the card reads the same (2 h 05 min, +1,255) for the few seconds the window's clock runs on.
    /// </summary>
    private static void WelcomeBackSave(PrefStore prefs)
    {
        prefs.SetString(Registry.LastSaveTimeKey, AwayEarnings.Stamp(DateTimeOffset.UtcNow - new TimeSpan(2, 5, 30)));
        prefs.SetInt(Registry.AwayRateKey, 600);
    }

    /// <summary>As if a key or the pad had been used: the ring shows and the screen's first focus is taken.</summary>
    private static void UseDevice(World world, InputDevice device) => world.Input.LastDevice = device;

    private static void FocusOn(World world, InputDevice device, Engine.UI.Button? button)
    {
        UseDevice(world, device);
        if (button != null)
            world.Focus.Focus(button);
    }

    private static Engine.UI.Button? FindButton(Component? root, string name)
    {
        if (root == null)
            return null;
        foreach (var button in root.SceneObject.GetComponentsInChildren<Engine.UI.Button>())
        {
            if (button.SceneObject.Name == name && button.IsActiveAndEnabled)
                return button;
        }
        return null;
    }

    private static void LateSave(PrefStore prefs)
    {
        prefs.SetInt(Registry.CurrentLevelKey, 9);
        prefs.SetInt(Registry.CoinCountKey, 48000);
        prefs.SetInt(Registry.CoachPointKey, 1900);
    }

    private static void BoardHintSave(PrefStore prefs)
    {
        // The first match day with its hint still to come: the countdown is over at once on day 1.
        prefs.SetInt(Registry.CurrentLevelKey, 1);
        prefs.SetInt(Registry.MatchdayTutorialPassedKey, 0);
    }

    /// <summary>Marks every area, zone and tribune of the loaded gym paid, then loads the gym again from the save.</summary>
    private static void BuyEverything(World world)
    {
        var ids = new List<string>();
        foreach (var component in world.AllComponents)
        {
            string? id = component switch
            {
                Gym.Facilities.TrainingAreaBehaviour area when area.Trigger != null => area.PurchaseAreaStructure.Id,
                Gym.Facilities.ZoneAreaBehaviour zone => zone.PurchaseAreaStructure.Id,
                Gym.Facilities.TribuneBehaviour tribune => tribune.PurchaseAreaStructure.Id,
                _ => null,
            };
            if (!string.IsNullOrEmpty(id) && !ids.Contains(id))
                ids.Add(id);
        }
        // Through the ledger, which keeps the saved prices in memory and writes them back.
        foreach (var id in ids)
            Gym.Facilities.PurchaseLedger.Instance?.AdjustLeftPrice(id, 0);
        GameManager.Instance?.Restart();
    }

    private static void PutCoachBehindBoard(World world)
    {
        var coach = GameManager.Instance?.Player;
        if (coach != null)
            coach.Transform.Position = Content.MatchBoard.Position + new System.Numerics.Vector3(0.3f, 0, Content.MatchBoard.BoardDepth + 1.4f);
    }

    private static void StartMatch(World world) => SimulationManager.Instance?.StartSimulation();

    private static void Press(int button) =>
        (GuiManager.Instance?.PlayPanel?.SimulationPanel as SimulationPanel)?.PressButton(button);

    private static void OpenShop(int tab, int sub)
    {
        var gui = GuiManager.Instance;
        gui?.OpenShop();
        var panel = ShopManager.Instance?.Panel;
        if (panel == null || tab >= panel.Filters.Count)
            return;
        var filter = panel.Filters[tab];
        filter.IsActive = true;
        if (sub >= 0 && filter.SubFilters != null && sub < filter.SubFilters.Length)
            filter.SubFilters[sub].IsActive = true;
        panel.FilterSelected();
    }

    /// <summary>A title as a file-name part: lower case letters and digits, words joined by hyphens.</summary>
    private static void OpenSettings(int page)
    {
        GuiManager.Instance?.OnSettingsPressed();
        GuiManager.Instance?.SettingsPanel?.ShowPage(page);
    }

    public static string Slug(string title)
    {
        var chars = new List<char>(title.Length);
        foreach (char c in title.ToLowerInvariant())
        {
            if (char.IsAsciiLetterOrDigit(c))
                chars.Add(c);
            else if (chars.Count > 0 && chars[^1] != '-')
                chars.Add('-');
        }
        return new string(chars.ToArray()).Trim('-');
    }

    /// <summary>Runs a call after some simulated seconds, on the game's own delayed-call timer.</summary>
    private static void After(World world, float seconds, Action call)
    {
        var holder = new SceneObject(world, "Gallery Timer");
        holder.AddComponent(new GalleryTimer { Seconds = seconds, Call = call });
    }
}
