namespace Courtside.Game.Content;

/// <summary>The mini-game table (assets/minigame-courts.json): the drawing courts, the substitution court and the huddle.</summary>
public sealed class MiniGameLayouts
{
    public List<DrawCourtLayout> DrawCourts { get; set; } = new();
    public SubsCourtLayout Substitution { get; set; } = new();
    public HuddleLayout Huddle { get; set; } = new();
}
