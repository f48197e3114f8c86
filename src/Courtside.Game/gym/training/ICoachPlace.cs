namespace Courtside.Game.Gym.Training;

/// <summary>
/// A place the coach can stand on (a station, an athlete, a dispenser, a bin, a pad, the board, a
/// note on the floor). The coach finds it from the tag of the trigger volume it touches, remembers at
/// most one place per tag and asks each remembered place every frame.
/// </summary>
public interface ICoachPlace
{
    /// <summary>The tag of this place's trigger volumes; a place answers to that one tag only.</summary>
    string PlaceTag { get; }

    /// <summary>
    /// The coach steps on. <paramref name="replaced"/> is the place of the same tag it remembered
    /// until now. Returns whether the coach remembers this place until it steps off.
    /// </summary>
    bool Enter(ICoach coach, ICoachPlace? replaced);

    /// <summary>Every frame while remembered, walking or not.</summary>
    void Stay(ICoach coach);

    /// <summary>
    /// The coach steps off one of this place's volumes; <paramref name="remembered"/> tells whether this
    /// is the place it remembers for the tag. Returns whether the coach forgets it.
    /// </summary>
    bool Exit(ICoach coach, bool remembered);
}
