namespace Ravelmark.Engine;

/// <summary>Points of the frame where engine systems run (see <see cref="EngineLoop.Step"/>).</summary>
public enum EnginePhase
{
    /// <summary>After input is taken, before starts and per-frame hooks (web completions, UI pointer events).</summary>
    Input,

    /// <summary>After routines and timed calls (clip players advance, fire events and completions).</summary>
    Animation,

    /// <summary>After animation (tweens).</summary>
    Tweens,

    /// <summary>After deferred destroys and scene loads (audio mixing state).</summary>
    EndOfFrame,

    /// <summary>At the start of <see cref="EngineLoop.CollectDraw"/>, after the whole frame (UI layouts).</summary>
    Layout,
}
