namespace Ravelmark.Engine.UI;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Without <see cref="AllowSwitchOff"/> the
/// last toggle that is on cannot be turned off by the pointer or by code.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The first toggle of the group that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            for (var i = 0; i < toggles.Count; i++)
            {
                if (toggles[i].IsOn && toggles[i].IsAlive)
                {
                    return toggles[i];
                }
            }

            return null;
        }
    }

    public bool AnyTogglesOn() => ActiveToggle != null;

    /// <summary>Turns every toggle off, even without <see cref="AllowSwitchOff"/>.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            for (var i = 0; i < toggles.Count; i++)
            {
                if (notify)
                {
                    toggles[i].IsOn = false;
                }
                else
                {
                    toggles[i].SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allowed;
        }
    }

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal bool AnyOtherOn(Toggle toggle)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            if (toggles[i] != toggle && toggles[i].IsOn && toggles[i].IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    internal void NotifyToggleOn(Toggle toggle, bool notify)
    {
        for (var i = 0; i < toggles.Count; i++)
        {
            var other = toggles[i];
            if (other == toggle || !other.IsOn)
            {
                continue;
            }

            if (notify)
            {
                other.IsOn = false;
            }
            else
            {
                other.SetIsOnWithoutNotify(false);
            }
        }
    }
}
