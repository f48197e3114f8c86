namespace Courtside.Game.Presentation;

/// <summary>
/// The names of the figures' animator controllers, parameters and states, spelled once. The
/// controllers themselves are data (<c>assets/animators.json</c>); code that drives or reads an
/// animator uses these names, or their hashes in <see cref="AnimatorHashes"/>.
/// </summary>
public static class AnimatorNames
{
    public const string Athlete = "Athlete";
    public const string Coach = "Coach";
    public const string Masseuse = "Masseuse";
    public const string Partner = "Partner";
    public const string Net = "Net";
    public const string Spectator = "Spectator";

    public const string WalkBlend = "WalkBlend";
    public const string StackBlend = "StackBlend";
    public const string Massage = "Massage";
    public const string TiredBlend = "TiredBlend";

    public const string MovementTree = "MovementTree";
    public const string IdleBall = "IdleBall";
    public const string Shoot = "Shoot";
    public const string Pass = "Pass";
    public const string Drink = "Drink";
    public const string Tired = "Tired";
    public const string Bike = "Bike";
    public const string Treadmill = "Treadmill";
    public const string Weight = "Weight";
    public const string Sleep = "Sleep";
    public const string DribbleBall = "DribbleBall";
    public const string RunNDribble = "RunNDribble";
    public const string Dunk = "Dunk";
    public const string Catch = "Catch";
    public const string Training1 = "Training1";
    public const string Basket = "Basket";
    public const string Fall = "Fall";
    public const string ShowOff = "ShowOff";
    public const string Sit = "Sit";
    public const string Walk = "Walk";

    /// <summary>The trigger of a mini-game figure's fall.</summary>
    public const string Fail = "Fail";
}
