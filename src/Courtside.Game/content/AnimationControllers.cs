/*
 * Turns named entries of a JSON table into AnimatorController objects. The table is loaded when
 * the class is initialised and passed through Check, which builds every entry once, so a bad entry
 * shows up then and not when its figure first appears. The named methods go through Build(name),
 * which fetches the entry with Data and assembles a new controller from it. Load puts a table from
 * another directory through the same check without replacing the one in use.
 */
using Courtside.Engine.Animation;
using Courtside.Game.Data;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Content;

/// <summary>
/// The animation controllers of the gym's figures, read from <c>assets/animators.json</c>. Clip
/// lengths and event moments pace the training: a dribbling athlete earns a point per dribble clip,
/// a lifter per fitness tick, a shooter at the release frame of the shot. Every call builds a fresh
/// controller; the table is read and checked once.
/// </summary>
public static class AnimationControllers
{
    public const string FileName = "animators.json";

    /// <summary>The state behaviours a state may name in the table.</summary>
    public static readonly IReadOnlyDictionary<string, Func<StateBehaviour>> Behaviours = new Dictionary<string, Func<StateBehaviour>>
    {
        ["LoseWeight"] = static () => new LoseWeightAnimationBehaviour(),
        ["FakeBall"] = static () => new FakeBallAnimationBehaviour(),
    };

    /// <summary>
    /// Has to stay below Behaviours: static fields are initialised in textual order, and Check
    /// builds controllers that look up Behaviours, which would still be null if this came first. A
    /// bad table makes the initialisation of the class fail.
    /// </summary>
    private static readonly Dictionary<string, AnimatorControllerData> s_Table = Check(FileName, DataFile.Load(FileName, AnimatorJsonContext.Default.DictionaryStringAnimatorControllerData));

    public static AnimatorController Athlete() => Build(AnimatorNames.Athlete);

    public static AnimatorController Coach() => Build(AnimatorNames.Coach);

    public static AnimatorController Masseuse() => Build(AnimatorNames.Masseuse);

    /// <summary>The tackle partner mirrors the athlete's drill and rests when the athlete is tired.</summary>
    public static AnimatorController Partner() => Build(AnimatorNames.Partner);

    public static AnimatorController Net() => Build(AnimatorNames.Net);

    /// <summary>The clip length of a state of a controller in the table, in seconds.</summary>
    public static float ClipLength(string controller, string state)
    {
        // Reads the length straight from the table, so no controller is built for it.
        foreach (var s in Data(controller).States)
            if (s.Name == state)
                return s.Length;
        throw new DataFileException(FileName, "$." + controller + ".states", "has no state " + state);
    }

    public static AnimatorController Build(string name) => Build(FileName, name, Data(name));

    /// <summary>Reads a controller table from <paramref name="directory"/> and checks that every controller builds.</summary>
    public static Dictionary<string, AnimatorControllerData> Load(string directory, string fileName) =>
        Check(fileName, DataFile.Load(directory, fileName, AnimatorJsonContext.Default.DictionaryStringAnimatorControllerData));

    /// <summary>
    /// A name that is not in the table throws with the path of the missing entry, so callers need
    /// no null check.
    /// </summary>
    private static AnimatorControllerData Data(string name) =>
        s_Table.TryGetValue(name, out var data) ? data : throw new DataFileException(FileName, "$." + name, "is missing");

    /// <summary>
    /// The controllers built here are discarded; only the exceptions matter. Returning the same
    /// table lets the call wrap a load.
    /// </summary>
    private static Dictionary<string, AnimatorControllerData> Check(string fileName, Dictionary<string, AnimatorControllerData> table)
    {
        foreach (var (name, data) in table)
            Build(fileName, name, data);
        return table;
    }

    /// <summary>
    /// Adds the states before anything that refers to them, so the default and the transitions may
    /// name a state from anywhere in the list. The field paths, such as
    /// "$.name.states[2].events[0]", are there for the error messages.
    /// </summary>
    private static AnimatorController Build(string fileName, string name, AnimatorControllerData data)
    {
        string at = "$." + name;
        var c = new AnimatorController(name);
        DataFile.Require(data.States.Length > 0, fileName, at + ".states", "lists no state");
        for (int i = 0; i < data.Floats.Length; i++)
            c.AddFloat(data.Floats[i].Name, data.Floats[i].Value);
        for (int i = 0; i < data.States.Length; i++)
        {
            var s = data.States[i];
            string field = $"{at}.states[{i}]";
            DataFile.Require(s.Length >= 0f, fileName, field + ".length", "is negative");
            // FindState sees only the states added so far, which is how a duplicate is caught at
            // its second appearance. The any-state name is reserved.
            DataFile.Require(c.FindState(s.Name) == null && s.Name != AnimatorController.AnyState, fileName, field + ".name", $"\"{s.Name}\" is not a new state name");
            var state = c.AddState(s.Name, s.Length, s.Loop);
            for (int e = 0; e < s.Events.Length; e++)
            {
                var ev = s.Events[e];
                string eventField = $"{field}.events[{e}]";
                // Comparing the two flags with != demands exactly one of them; both or neither is
                // refused.
                DataFile.Require(ev.At.HasValue != ev.AtSeconds.HasValue, fileName, eventField, "needs either \"at\" or \"atSeconds\"");
                // Events are stored as a fraction of the clip: 0.5 seconds into a clip of 2 gives
                // 0.25. With a length of 0 the division gives infinity or NaN, which the range
                // check refuses, so such a state can only use "at".
                float moment = ev.At ?? ev.AtSeconds!.Value / s.Length;
                DataFile.Require(moment is >= 0f and <= 1f, fileName, eventField + (ev.At.HasValue ? ".at" : ".atSeconds"), "is not within the clip");
                state.AddEvent(moment, ev.Name);
            }
            for (int b = 0; b < s.Behaviours.Length; b++)
            {
                DataFile.Require(Behaviours.TryGetValue(s.Behaviours[b], out var make), fileName, $"{field}.behaviours[{b}]", $"\"{s.Behaviours[b]}\" is not a state behaviour");
                // The factory runs for each use, so controllers do not share behaviour objects.
                state.AddBehaviour(make!());
            }
        }
        if (data.Default != null)
        {
            DataFile.Require(c.FindState(data.Default) != null, fileName, at + ".default", $"names no state (\"{data.Default}\")");
            c.SetDefaultState(data.Default);
        }
        for (int i = 0; i < data.AnyState.Length; i++)
        {
            var t = data.AnyState[i];
            DataFile.Require(c.FindState(t.To) != null, fileName, $"{at}.anyState[{i}].to", $"names no state (\"{t.To}\")");
            // Without a trigger of its own the transition listens for one named like its target
            // state, and without a fade it takes the controller's. The transitions below do the
            // same.
            c.AddAnyStateTransition(t.To, t.Trigger ?? t.To, t.Fade ?? data.Fade);
        }
        for (int i = 0; i < data.Transitions.Length; i++)
        {
            var t = data.Transitions[i];
            // From may be null in the data because any-state entries are not asked for it; here it
            // is required.
            DataFile.Require(t.From != null && c.FindState(t.From) != null, fileName, $"{at}.transitions[{i}].from", $"names no state (\"{t.From}\")");
            DataFile.Require(c.FindState(t.To) != null, fileName, $"{at}.transitions[{i}].to", $"names no state (\"{t.To}\")");
            c.AddTransition(t.From!, t.To, t.Trigger ?? t.To, t.Fade ?? data.Fade);
        }
        // Exits take no trigger, so one given in the table is not read; only the fade falls back
        // to the controller's.
        for (int i = 0; i < data.Exits.Length; i++)
        {
            var t = data.Exits[i];
            DataFile.Require(t.From != null && c.FindState(t.From) != null, fileName, $"{at}.exits[{i}].from", $"names no state (\"{t.From}\")");
            DataFile.Require(c.FindState(t.To) != null, fileName, $"{at}.exits[{i}].to", $"names no state (\"{t.To}\")");
            c.AddExitTransition(t.From!, t.To, t.Fade ?? data.Fade);
        }
        return c;
    }
}
