/*
 * Drives moments of play in simulated worlds and checks which sounds were recorded, at what pitch
 * or volume, and how the mix levels stand. A test takes its world from a fixture, or builds a bare
 * one held in SessionScope, and adds an AudioManager before the moment that should sound. It then
 * runs the simulation or calls the game object directly and reads the results back through AudioOf
 * and PlaysOf. The tests on settings use UiTestScene and the audio it exposes.
 * AudioManager.Instance and Registry are static, so the class joins the shared collection, whose
 * tests xUnit does not run in parallel with each other.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Game;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Match;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

/// <summary>The game's moments make their sounds, and the settings set the mix; heard through the quiet audio, in simulated time.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoundMomentTests
{
    /// <summary>
    /// The cast throws if the world was built with any other audio service, so a test fails here
    /// rather than reading an empty record.
    /// </summary>
    private static QuietAudio AudioOf(World world) => (QuietAudio)world.Services.Audio;

    private static List<(string Sound, float Pitch, float Volume)> PlaysOf(World world, string sound) =>
        AudioOf(world).Plays.Where(p => p.Sound == sound).ToList();

    /// <summary>
    /// Once the component is attached, tests rely on AudioManager.Instance being set. The object's
    /// name matters too: the ambience test finds it again by "AudioManager".
    /// </summary>
    private static void AddAudioManager(World world) => new SceneObject(world, "AudioManager").AddComponent(new AudioManager());

    [Fact]
    public void EachPickUpSoundsHigherThanTheOneBeforeAsTheStackGrows()
    {
        var gym = new GymFixture();
        AddAudioManager(gym.World);
        var coach = gym.Coach(new Vector3(0, 0, 5), capacity: 4);
        gym.Dispenser(new Vector3(0, 0, 5));
        // Capacity is four, so the wait ends when the stack is full, or after ten simulated
        // seconds at the latest.
        gym.RunUntil(() => coach.StackedItems.Count == 4, 10f);
        var pitches = PlaysOf(gym.World, SoundNames.Pickup).Select(p => p.Pitch).ToList();
        // The count is checked first, because the loop below would pass without comparing anything
        // on an empty or one-item list.
        Assert.Equal(4, pitches.Count);
        for (int i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1], string.Join(", ", pitches));
    }

    [Fact]
    public void APadTicksHigherAsItFillsAndAnUpgradePaidOffSoundsOnce()
    {
        var world = new World();
        using var _ = new SessionScope(world);
        AddAudioManager(world);
        var pad = new PurchaseAreaStructure { Price = 320, Id = "pad" };
        pad.LeftPrice = pad.Price;
        // Forty payments of 8 make exactly the price of 320, so the last one fills the pad.
        for (int i = 0; i < 40; i++)
            pad.GetPaid(8);
        var ticks = PlaysOf(world, SoundNames.PadTick).Select(p => p.Pitch).ToList();
        // The expected count comes from PadTickSteps and not from the number of payments: ticks
        // mark steps of filling.
        Assert.Equal(AudioManager.PadTickSteps, ticks.Count);
        // Comparing with the sorted list allows equal neighbours but no fall in pitch.
        Assert.Equal(ticks.Order(), ticks);
        Assert.Equal(AudioManager.Pitch(AudioManager.PadTickSteps), ticks[^1], 3);

        var upgrade = new UpgradeAreaStructure { Price = 50, Id = "up" };
        upgrade.LeftPrice = 50;
        // 30 of 50 leaves 20 to pay, so nothing sounds yet. The second 30 is more than the
        // remaining 20 and must still give exactly one sound.
        upgrade.GetPaid(30);
        Assert.Empty(PlaysOf(world, SoundNames.Upgrade));
        upgrade.GetPaid(30);
        Assert.Single(PlaysOf(world, SoundNames.Upgrade));
    }

    [Fact]
    public void TheCheerIsLouderForAFullerCrowd()
    {
        var world = new World();
        using var _ = new SessionScope(world);
        AddAudioManager(world);
        // Crowd is set by hand here, from empty to full, so the two recorded cheers are the two
        // ends of the volume range, in the order of the calls.
        AudioManager.Instance!.Crowd = 0f;
        AudioManager.Cheer();
        AudioManager.Instance.Crowd = 1f;
        AudioManager.Cheer();
        var cheers = PlaysOf(world, SoundNames.Cheer);
        Assert.Equal(AudioManager.QuietestCheer, cheers[0].Volume, 3);
        Assert.Equal(1f, cheers[1].Volume, 3);
    }

    [Fact]
    public void TheGymMurmursMoreWithSpectatorsAndABallBouncesNowAndThen()
    {
        var gym = new GymFixture();
        AddAudioManager(gym.World);
        // The ambience goes on the manager's own object. It is run for a second with no spectators
        // first, to take the empty level before the crowd arrives.
        gym.World.FindObject("AudioManager")!.AddComponent(new GymAmbience());
        gym.Run(1f);
        float empty = AudioOf(gym.World).Levels[SoundNames.Murmur];
        Assert.Equal(GymAmbience.EmptyMurmur, empty, 3);
        for (int i = 0; i < GymAmbience.FullCrowd; i++)
            new SceneObject(gym.World, "Spectator" + i).AddComponent(new SpectatorBehaviour());
        gym.Run(30f);
        Assert.Equal(1f, AudioOf(gym.World).Levels[SoundNames.Murmur], 3);
        Assert.Equal(1f, AudioManager.Instance!.Crowd);
        int bounces = PlaysOf(gym.World, SoundNames.DistantBounce).Count;
        // The bounces span both runs, 1 + 30 = 31 seconds. The longest gap gives the fewest and
        // the shortest gap the most, with one extra allowed at the edge. With gaps of 4 to 10
        // seconds, for example, the range would be 3 to 8.
        Assert.InRange(bounces, (int)(31f / GymAmbience.MaxBounceGap), (int)(31f / GymAmbience.MinBounceGap) + 1);
    }

    [Fact]
    public void AMatchWhistlesAtKickOffEachQuarterAndTheEndAndEveryLineScoresOrMisses()
    {
        var match = new MatchFixture(day: 3);
        AddAudioManager(match.World);
        match.StartMatch();
        match.RunUntil(() => match.Panel.CurrentState == SimulationPanel.State.Leaderboard, 120f);
        // Each of the four quarters opens with the ordinary whistle, the first one being kick-off;
        // the end has a sound of its own and is not a fifth whistle.
        Assert.Equal(4, PlaysOf(match.World, SoundNames.Whistle).Count);
        Assert.Single(PlaysOf(match.World, SoundNames.FinalWhistle));
        var player = match.Panel.PlayerScores;
        var opponent = match.Panel.OpponentScores;
        int baskets = 0, misses = 0;
        // The scores are running totals, so a rise between neighbours tells what a line did.
        // Player 0, 2, 2 against opponent 0, 0, 3 gives one basket and then one miss. A line on
        // which neither side gains counts as neither.
        for (int i = 1; i < player.Count; i++)
        {
            if (player[i] > player[i - 1])
                baskets++;
            else if (opponent[i] > opponent[i - 1])
                misses++;
        }
        Assert.Equal(baskets, PlaysOf(match.World, SoundNames.Basket).Count);
        Assert.Equal(misses, PlaysOf(match.World, SoundNames.Miss).Count);
        // Without this, a match lacking baskets or misses would satisfy the counts above with zero
        // equal to zero.
        Assert.True(baskets > 0 && misses > 0);

        // The claim is heard counting up, each coin a little higher.
        match.Panel.ChangeState();
        // Runs for the length of all the ticks plus 0.2 seconds of slack, so the last coin is not
        // cut off.
        match.Run(SimulationManager.ClaimCoinTicks * SimulationManager.ClaimCoinTickSeconds + 0.2f);
        var coins = PlaysOf(match.World, SoundNames.ClaimCoin).Select(p => p.Pitch).ToList();
        Assert.Equal(SimulationManager.ClaimCoinTicks, coins.Count);
        Assert.Equal(coins.Order(), coins);
    }

    [Fact]
    public void TheVolumeSlidersSetTheMixAndAreRememberedAndTheSwitchKeepsItsKey()
    {
        var scene = new UiTestScene();
        var settings = scene.Gui.SettingsPanel!;
        settings.MasterSlider!.Value = 0.8f;
        settings.EffectsSlider!.Value = 0.5f;
        settings.AmbienceSlider!.Value = 0.2f;
        // One slider move must reach two places: the live mix as a fraction and the Registry as a
        // whole percentage, 0.8 becoming 80.
        Assert.Equal((0.8f, 0.5f, 0.2f), (scene.Audio.MasterVolume, scene.Audio.EffectsVolume, scene.Audio.AmbienceVolume));
        Assert.Equal((80, 50, 20), (Registry.MasterVolume, Registry.EffectsVolume, Registry.AmbienceVolume));
        settings.OnSoundClicked();
        // The default of -1 tells a missing key from a stored 0, which means switched off.
        Assert.Equal(0, scene.World.Prefs.GetInt(Registry.SoundPrefKey, -1));

        var store = scene.World.Prefs;
        // Stands in for a restart: a second scene is set up with the values read from the first
        // scene's saved preferences. A key that was never written would come back as -1 and fail
        // the checks below.
        var again = new UiTestScene(world =>
        {
            Registry.MasterVolume = store.GetInt(Registry.MasterVolumeKey, -1);
            Registry.EffectsVolume = store.GetInt(Registry.EffectsVolumeKey, -1);
            Registry.AmbienceVolume = store.GetInt(Registry.AmbienceVolumeKey, -1);
        });
        var shown = again.Gui.SettingsPanel!;
        // The tuples compare floats exactly, so 80 must convert back to the very same float as
        // 0.8f, in the mix and on the sliders alike.
        Assert.Equal((0.8f, 0.5f, 0.2f), (again.Audio.MasterVolume, again.Audio.EffectsVolume, again.Audio.AmbienceVolume));
        Assert.Equal((0.8f, 0.5f, 0.2f), (shown.MasterSlider!.Value, shown.EffectsSlider!.Value, shown.AmbienceSlider!.Value));
    }

    [Fact]
    public void TheMixDucksWhileTheSettingsAreOpenAndItsButtonsClick()
    {
        var scene = new UiTestScene();
        Assert.False(scene.Audio.Ducked);
        scene.Gui.OnSettingsPressed();
        Assert.True(scene.Audio.Ducked);
        scene.Gui.OnSettingsCloseClicked();
        Assert.False(scene.Audio.Ducked);
        // Counted just before the click, so any button sound made earlier does not matter; only
        // the difference of one does.
        int before = PlaysOf(scene.World, SoundNames.Button).Count;
        scene.Gui.SettingsButton!.GetComponent<Engine.UI.Button>()!.Click();
        Assert.Equal(before + 1, PlaysOf(scene.World, SoundNames.Button).Count);
        Assert.Equal(0, scene.Audio.UnknownPlays);
    }

    /// <summary>A bare world bound as a session for the test's length.</summary>
    private sealed class SessionScope : IDisposable
    {
        private readonly Bootstrap.Session m_Session;

        public SessionScope(World world) => m_Session = Bootstrap.Session.Begin(world);

        /// <summary>
        /// Tests hold the scope in a using declaration, so the session ends even when an assertion
        /// throws.
        /// </summary>
        public void Dispose() => m_Session.End();
    }
}
