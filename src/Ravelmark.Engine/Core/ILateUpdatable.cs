namespace Ravelmark.Engine;

/// <summary>A component with a late per-frame hook, run after tweens and before deferred destroys.</summary>
public interface ILateUpdatable
{
    void LateUpdate();
}
