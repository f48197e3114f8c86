using Courtside.Engine.Animation;

namespace Courtside.Engine.Tests;

/// <summary>A state behaviour that writes "Enter:State" / "Exit:State" with the animator's state at that moment.</summary>
public sealed class StateCallbackLog : StateBehaviour
{
    private readonly string m_State;

    public StateCallbackLog(string state, List<string> log)
    {
        m_State = state;
        Log = log;
    }

    public List<string> Log { get; }

    public override void OnStateEnter(Animator animator) => Log.Add($"Enter:{m_State}");

    public override void OnStateExit(Animator animator) => Log.Add($"Exit:{m_State}");
}
