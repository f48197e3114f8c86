using System.Collections;

namespace Courtside.Engine.Core;

/// <summary>
/// A running routine: an enumerator resumed by the world. It yields null (one frame),
/// <see cref="WaitSeconds"/>, <see cref="WaitFixedStep"/>, <see cref="WaitUntil"/>, another
/// <see cref="Routine"/> or a nested enumerator (run to its end first).
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> m_Stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        m_Stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsDone { get; private set; }

    internal double ResumeAt;
    internal long LastFrame = -1;
    internal long LastStep = -1;
    internal bool WaitsForFixedStep;
    internal Func<bool>? Until;
    internal Routine? WaitsFor;

    public void Stop() => IsDone = true;

    /// <summary>Runs the routine until its next wait. Called by the world only.</summary>
    internal void Advance(double now)
    {
        while (!IsDone)
        {
            var top = m_Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch
            {
                IsDone = true;
                throw;
            }
            if (IsDone)
                return;
            if (!moved)
            {
                m_Stack.Pop();
                if (m_Stack.Count == 0)
                {
                    IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitSeconds seconds:
                    ResumeAt = now + seconds.Seconds;
                    return;
                case WaitFixedStep:
                    WaitsForFixedStep = true;
                    return;
                case WaitUntil until:
                    if (until.Condition())
                        continue;
                    Until = until.Condition;
                    return;
                case Routine other:
                    if (other.IsDone)
                        continue;
                    WaitsFor = other;
                    return;
                case IEnumerator nested:
                    m_Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }

    /// <summary>Whether the routine's current wait is over at this frame.</summary>
    internal bool ReadyForFrame(double now)
    {
        if (WaitsForFixedStep)
            return false;
        if (WaitsFor != null)
        {
            if (!WaitsFor.IsDone)
                return false;
            WaitsFor = null;
        }
        if (Until != null)
        {
            if (!Until())
                return false;
            Until = null;
        }
        // A tiny tolerance keeps float frame times from landing one frame late.
        return now + 1e-6 >= ResumeAt;
    }
}
