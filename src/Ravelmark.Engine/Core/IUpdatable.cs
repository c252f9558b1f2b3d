namespace Ravelmark.Engine;

/// <summary>A component with a per-frame hook, run after input and before routines.</summary>
public interface IUpdatable
{
    void Update();
}
