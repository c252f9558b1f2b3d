namespace Ravelmark.Engine.UI;

/// <summary>The look of a button made by <see cref="UIFactory"/>.</summary>
public enum UIButtonKind
{
    /// <summary>Amber, for the main action of a screen.</summary>
    Primary,

    /// <summary>A raised navy surface with an edge.</summary>
    Secondary,

    /// <summary>Red, for destructive or leaving actions.</summary>
    Danger,

    /// <summary>No fill until hovered; for quiet actions.</summary>
    Ghost,
}
