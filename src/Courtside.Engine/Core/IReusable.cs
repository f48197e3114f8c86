namespace Courtside.Engine.Core;

/// <summary>
/// A component of a reusable template's object that keeps state of its own beyond what its builder
/// set: the pool calls <see cref="PrepareForReuse"/> before the object comes back, and the component
/// puts that state back to how a freshly built one has it.
/// </summary>
public interface IReusable
{
    void PrepareForReuse();
}
