/*
 * Plays haptic patterns for gameplay moments through one shared instance. Instance builds it in
 * DefaultWorld on first use, unless one has already woken there. Each Haptic method hands its own
 * name and a fixed pattern to Play, which checks the vibration setting before passing the pattern
 * to the world's haptics service.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Platform;
using Courtside.Game.Game;

namespace Courtside.Game.Presentation;

/// <summary>Haptic patterns for gameplay moments, played only while vibration is switched on.</summary>
public sealed class VibrationManager : Component
{
    private static VibrationManager? s_Instance;

    /// <summary>The world in which an on-demand instance is created.</summary>
    public static World? DefaultWorld { get; set; }

    public bool DebugEnabled { get; set; }

    public static VibrationManager? Instance
    {
        // Gives null when there is neither an instance nor a DefaultWorld, so callers use ?. on
        // it. The new component is not assigned here: its own Awake fills s_Instance.
        get
        {
            if (s_Instance == null && DefaultWorld != null)
                new SceneObject(DefaultWorld, "VibrationManager").AddComponent(new VibrationManager());
            return s_Instance;
        }
    }

    protected override void Awake()
    {
        if (s_Instance == null)
            s_Instance = this;
        else if (s_Instance != this)
        {
            // The first instance wins: a later one returns before KeepAcrossLoads, and OnDestroy
            // leaves the survivor's reference alone.
            SceneObject.Destroy();
            return;
        }
        World.KeepAcrossLoads(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (s_Instance == this)
            s_Instance = null;
    }

    public void HapticCollect() => Play(nameof(HapticCollect), HapticPattern.LightImpact);
    public void HapticGiveItem() => Play(nameof(HapticGiveItem), HapticPattern.LightImpact);
    public void HapticMoney() => Play(nameof(HapticMoney), HapticPattern.LightImpact);
    public void HapticBasket() => Play(nameof(HapticBasket), HapticPattern.LightImpact);
    public void HapticButton() => Play(nameof(HapticButton), HapticPattern.LightImpact);
    public void HapticBuy() => Play(nameof(HapticBuy), HapticPattern.MediumImpact);
    public void HapticFail() => Play(nameof(HapticFail), HapticPattern.HeavyImpact);
    public void HapticLevelPass() => Play(nameof(HapticLevelPass), HapticPattern.HeavyImpact);
    public void HapticConfetti() => Play(nameof(HapticConfetti), HapticPattern.Success);

    private void Play(string method, HapticPattern pattern)
    {
        // Read on every call, so a changed setting applies from the next pattern; the debug line
        // is skipped too.
        if (!Registry.VibrationEnabled)
            return;
        World.Services.Haptics.Play(pattern);
        if (DebugEnabled)
            World.Log.Info(method + "-" + pattern);
    }

    public static void ResetStatics()
    {
        s_Instance = null;
        DefaultWorld = null;
    }
}
