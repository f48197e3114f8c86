using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Presentation;
using System.Numerics;

namespace Courtside.Game.Minigames;

/// <summary>
/// The substitution court: tired players on the court, fresh ones on the bench. Tapping one player and
/// then another swaps them; at submit every fresh player then on the court counts.
/// </summary>
public sealed class SubsLevel : Component
{
    /// <summary>
    /// Players deeper than this (z in the level's space) stand on the court; the bench lies below it.
    /// The level is placed so that its space and the world's share their depth, but the count reads the
    /// level's own, so a court moved elsewhere in the scene still counts right.
    /// </summary>
    public const float BenchBorder = -20f;
    public const float TapDistance = 100f;

    private SubCharacterBehaviour? m_SelectedCharacter;
    private readonly List<SubsFocusTarget> m_FocusTargets = new();

    public SubCharacterBehaviour[] SubCharacters { get; set; } = Array.Empty<SubCharacterBehaviour>();
    public SubCharacterBehaviour[] TiredPlayers { get; set; } = Array.Empty<SubCharacterBehaviour>();
    public int HitLayers { get; set; } = ~0;
    /// <summary>Selection markers: [0] for a player on the bench, [1] for a player on the court.</summary>
    public SceneObject?[] Circles { get; set; } = new SceneObject?[2];
    /// <summary>The camera taps are cast through.</summary>
    public Camera? Camera { get; set; }
    /// <summary>The match screen's controls over this court, whose hint hands follow the first swap.</summary>
    public MiniGameControls? Controls { get; set; }

    public SubCharacterBehaviour? SelectedCharacter => m_SelectedCharacter;

    public int Count => ReturnCount();

    protected override void Start()
    {
        foreach (var player in TiredPlayers)
            player.SetupEnergy(false);
        foreach (var player in SubCharacters)
            player.SetupEnergy(true);
        HideCircles();
        // Keys and the pad reach the players through focus; they start on the first tired one.
        for (int i = 0; i < TiredPlayers.Length; i++)
            m_FocusTargets.Add(new SubsFocusTarget(this, TiredPlayers[i], i == 0 ? Engine.UI.FocusNavigator.FirstFocus : 0));
        foreach (var player in SubCharacters)
            m_FocusTargets.Add(new SubsFocusTarget(this, player, 0));
        foreach (var target in m_FocusTargets)
            World.Focus.AddTarget(target);
    }

    protected override void OnDestroy()
    {
        foreach (var target in m_FocusTargets)
            World.Focus.RemoveTarget(target);
        m_FocusTargets.Clear();
    }

    /// <summary>The players as focus targets (tired ones first), for the keys and the pad.</summary>
    public IReadOnlyList<SubsFocusTarget> FocusTargets => m_FocusTargets;

    protected override void Update()
    {
        var input = World.Input;
        if (!input.PointerPressed || World.PointerOverUi || Camera == null)
            return;
        var (origin, direction) = Camera.ScreenPointToRay(input.PointerPosition, input.ScreenSize);
        if (!World.Physics.Raycast(origin, direction, out var hit, TapDistance, HitLayers, includeTriggers: true))
            return;
        var player = hit.Collider.SceneObject.GetComponentInParent<SubCharacterBehaviour>();
        if (player != null)
            Tap(player);
    }

    /// <summary>A tap on a player: the first selects, the same again cancels, another one swaps the two.</summary>
    public void Tap(SubCharacterBehaviour player)
    {
        if (!player.IsAvailable)
            return;
        if (m_SelectedCharacter == null)
        {
            if (!Registry.SubHandTutorialPassed)
            {
                SetHintHand(first: false, second: true);
            }
            m_SelectedCharacter = player;
            player.Select();
            AudioManager.Play(SoundNames.Tap);
            var circle = Circles[player.Transform.LocalPosition.Z < BenchBorder ? 0 : 1];
            if (circle != null)
            {
                circle.SetActive(true);
                var at = player.Transform.Position;
                var own = circle.Transform.Position;
                circle.Transform.Position = new Vector3(at.X, own.Y, at.Z);
            }
            return;
        }
        var selected = m_SelectedCharacter;
        m_SelectedCharacter = null;
        HideCircles();
        if (selected == player)
        {
            player.Deselect();
            AudioManager.Play(SoundNames.Tap, 0.8f);
            return;
        }
        if (!Registry.SubHandTutorialPassed)
        {
            SetHintHand(first: false, second: false);
            Registry.SubHandTutorialPassed = true;
        }
        var from = selected.Transform.Position;
        var to = player.Transform.Position;
        AudioManager.Play(SoundNames.Swap);
        selected.ChangePlace(to);
        selected.Deselect();
        player.ChangePlace(from);
    }

    /// <summary>The fresh players on the court now; one still walking is stopped and counted where it stands.</summary>
    public int ReturnCount()
    {
        int count = 0;
        foreach (var player in SubCharacters)
        {
            player.StopWalking();
            if (player.Transform.LocalPosition.Z > BenchBorder)
                count++;
        }
        return count;
    }

    private void HideCircles()
    {
        foreach (var circle in Circles)
            circle?.SetActive(false);
    }

    /// <summary>The first-time hands over the substitution controls: one on the first pick, one on the second.</summary>
    private void SetHintHand(bool first, bool second)
    {
        Controls?.HintHand?.SetActive(first);
        Controls?.SecondHintHand?.SetActive(second);
    }
}
