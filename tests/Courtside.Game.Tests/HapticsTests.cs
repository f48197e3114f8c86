using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Bootstrap;
using Courtside.Game.Game;
using Courtside.Game.Presentation;

namespace Courtside.Game.Tests;

[Collection(GameStaticsCollection.Name)]
public class HapticsTests
{
    private readonly QuietHaptics m_Haptics = new();
    private readonly QuietAudio m_Audio = new();
    private readonly World m_World;

    public HapticsTests()
    {
        // The two services stay in fields because the tests read back their Played lists after
        // driving the managers.
        m_World = new World(services: new Engine.Platform.Services { Haptics = m_Haptics, Audio = m_Audio });
        Session.Begin(m_World);
    }

    [Fact]
    public void VibrationOffPlaysNothingAndLogsNothingEvenWithDebug()
    {
        Registry.VibrationEnabled = false;
        var vibration = VibrationManager.Instance!;
        // Debug is on so that an empty log proves the vibration setting silences the logging too,
        // not just the pulses.
        vibration.DebugEnabled = true;
        vibration.HapticCollect();
        vibration.HapticBuy();
        vibration.HapticConfetti();
        Assert.Empty(m_Haptics.Played);
        Assert.Empty(m_World.Log.Lines);
    }

    [Fact]
    public void VibrationOnPlaysThePatternAndLogsWithDebug()
    {
        Registry.VibrationEnabled = true;
        var vibration = VibrationManager.Instance!;
        // Played while debug is still off, so it adds a LightImpact to the record but no log line:
        // three patterns against two lines below.
        vibration.HapticGiveItem();
        Assert.Empty(m_World.Log.Lines);
        vibration.DebugEnabled = true;
        vibration.HapticCollect();
        vibration.HapticFail();
        Assert.Equal(new[] { HapticPattern.LightImpact, HapticPattern.LightImpact, HapticPattern.HeavyImpact }, m_Haptics.Played);
        Assert.Equal(new[] { "HapticCollect-LightImpact", "HapticFail-HeavyImpact" }, m_World.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void InstanceIsMadeOnceOnDemand()
    {
        var first = VibrationManager.Instance;
        var second = VibrationManager.Instance;
        Assert.Same(first, second);
        Assert.Single(m_World.Roots, r => r.Name == "VibrationManager");
    }

    /// <summary>
    /// Builds a manager with three bursts and runs one frame, after which the bursts are expected
    /// to be inactive. The returned list has the same order as Confettis, so index i is the burst
    /// that fires i-th.
    /// </summary>
    private (ConfettiManager Manager, List<SceneObject> Bursts) BuildConfetti()
    {
        ConfettiManager manager;
        var bursts = new List<SceneObject>();
        using (m_World.Construct())
        {
            manager = new SceneObject(m_World, "ConfettiManager").AddComponent(new ConfettiManager());
            for (int i = 0; i < 3; i++)
            {
                var burst = new SceneObject(m_World, "Confetti" + i);
                burst.AddComponent(new Engine.Rendering.ParticleBurst());
                bursts.Add(burst);
                manager.Confettis.Add(burst);
            }
        }
        m_World.Frame(1f / 60);
        return (manager, bursts);
    }

    [Fact]
    public void ConfettiFiresAtPointTwoPointSevenAndOnePointTwoSeconds()
    {
        Registry.VibrationEnabled = true;
        var (manager, bursts) = BuildConfetti();
        Assert.All(bursts, b => Assert.False(b.ActiveSelf));

        double start = m_World.Time.Now;
        manager.StartConfetti();
        var firedAt = new double?[3];
        var pulsesAt = new int[3];
        // 120 frames are 2 s, long enough to pass the last burst at 1.2 s.
        for (int frame = 0; frame < 120; frame++)
        {
            m_World.Frame(1f / 60);
            for (int i = 0; i < 3; i++)
            {
                if (firedAt[i] == null && bursts[i].ActiveSelf)
                {
                    firedAt[i] = m_World.Time.Now - start;
                    // Counted in the frame the burst is first seen active, so i + 1 means each
                    // burst brought its own single pulse.
                    pulsesAt[i] = m_Haptics.Played.Count;
                }
            }
        }
        double[] expected = { 0.2, 0.7, 1.2 };
        for (int i = 0; i < 3; i++)
        {
            Assert.NotNull(firedAt[i]);
            // A burst can only show at a frame's end, so it may be up to one frame late: 0.7 s is
            // accepted up to about 0.717 s.
            Assert.InRange(firedAt[i]!.Value, expected[i] - 1e-6, expected[i] + 1.0 / 60 + 1e-6);
            Assert.Equal(i + 1, pulsesAt[i]);
        }
        Assert.All(m_Haptics.Played, p => Assert.Equal(HapticPattern.Success, p));
        Assert.Equal(3, m_Haptics.Played.Count);
    }

    [Fact]
    public void ResetConfettisStopsTheSequence()
    {
        var (manager, bursts) = BuildConfetti();
        manager.StartConfetti();
        // 30 frames are 0.5 s, between the first burst at 0.2 s and the second at 0.7 s. The 90
        // frames after the reset reach 2 s, when all three would have fired.
        for (int frame = 0; frame < 30; frame++)
            m_World.Frame(1f / 60);
        Assert.True(bursts[0].ActiveSelf);
        manager.ResetConfettis();
        for (int frame = 0; frame < 90; frame++)
            m_World.Frame(1f / 60);
        Assert.All(bursts, b => Assert.False(b.ActiveSelf));
    }

    [Fact]
    public void SuccessSoundPlaysThroughTheAudioService()
    {
        using (m_World.Construct())
            new SceneObject(m_World, "AudioManager").AddComponent(new AudioManager());
        AudioManager.Instance!.PlaySuccessSound();
        Assert.Equal(new[] { "success" }, m_Audio.Played);
    }
}
