namespace Courtside.Game.Game;

/// <summary>
/// The tags of the gym's trigger volumes and loose pieces. The builders give them and the coach and
/// the autopilot tell the volumes apart by them, so each is spelt here only.
/// </summary>
public static class TriggerTags
{
    /// <summary>A loose item lying on the floor, picked up on touch.</summary>
    public const string StackableItem = "StackableItem";
    /// <summary>A training station: its rack or bench takes what the coach carries.</summary>
    public const string IdleArea = "IdleArea";
    /// <summary>An athlete, to be handed water or a towel.</summary>
    public const string Character = "Character";
    /// <summary>A dispenser that fills the coach's stack.</summary>
    public const string CollectArea = "CollectArea";
    /// <summary>A bin that empties it.</summary>
    public const string DisposeArea = "DisposeArea";
    /// <summary>The price pad of a station.</summary>
    public const string TrainingArea = "TrainingArea";
    /// <summary>The price pad of a closed part of the floor.</summary>
    public const string Zone = "Zone";
    /// <summary>The price pad of a tribune.</summary>
    public const string Tribune = "Tribune";
    /// <summary>The pad that raises a tribune's level.</summary>
    public const string UpgradeArea = "UpgradeArea";
    /// <summary>The pad that keeps the upgrade panel open.</summary>
    public const string Upgrade = "Upgrade";
    /// <summary>The pad in front of the match board.</summary>
    public const string Board = "Board";
    /// <summary>A banknote or coin on the floor.</summary>
    public const string Money = "Money";
    /// <summary>A piece that no trigger answers any more (a note on its way into the coach's pocket).</summary>
    public const string Untagged = "Untagged";
}
