namespace Ravelmark.Engine;

/// <summary>
/// An action held through any number of sources, merged into one press and one release: each binding of an
/// <see cref="InputAction"/> is a source, and so is each source the game feeds itself (<see cref="AddSource"/>,
/// such as an on-screen button under the pointer). The first source to go down presses, the last to come up
/// releases, so a key held while the button is also touched is one continuous hold.
/// <para>
/// Poll once a frame. A binding that went down and up within one frame still presses, then releases. A source
/// seen held without its release (a release lost while the window was away, or one the UI never delivered to a
/// button that went away) is released when it is next polled.
/// </para>
/// The press and release callbacks run inside <see cref="Down"/>, <see cref="Up"/>, the polls and
/// <see cref="ReleaseAll"/>, after the hold has changed.
/// </summary>
public sealed class HeldAction
{
    private readonly InputAction action;
    private readonly Action pressed;
    private readonly Action released;
    private readonly int bindingCount;
    private readonly List<Func<InputState, bool>> fedStillHeld = new();
    private bool[] sourceDown;
    private int downCount;

    /// <summary>Makes the hold of <paramref name="action"/>, calling <paramref name="pressed"/> and <paramref name="released"/> on its edges.</summary>
    public HeldAction(InputAction action, Action pressed, Action released)
    {
        this.action = action;
        this.pressed = pressed;
        this.released = released;
        bindingCount = action.Bindings.Count;
        sourceDown = new bool[bindingCount];
    }

    public InputAction Action => action;

    /// <summary>Some source holds the action.</summary>
    public bool IsHeld => downCount != 0;

    /// <summary>
    /// Adds a source the game feeds through <see cref="Down"/> and <see cref="Up"/>, and returns its number.
    /// <paramref name="stillHeld"/> tells from a frame's snapshot whether the device behind the source can still be
    /// holding it (for an on-screen button: the pointer is down); when it says no, the poll releases the source.
    /// </summary>
    public int AddSource(Func<InputState, bool> stillHeld)
    {
        fedStillHeld.Add(stillHeld);
        Array.Resize(ref sourceDown, bindingCount + fedStillHeld.Count);
        return fedStillHeld.Count - 1;
    }

    /// <summary>The fed source <paramref name="source"/> went down; the first source down presses.</summary>
    public void Down(int source) => SourceDown(FedIndex(source));

    /// <summary>The fed source <paramref name="source"/> came up; the last source up releases.</summary>
    public void Up(int source) => SourceUp(FedIndex(source));

    /// <summary>Polls this frame's input (<see cref="Input.Current"/>).</summary>
    public void Poll() => Poll(Input.Current);

    /// <summary>Polls the bindings, then releases the fed sources whose release was lost.</summary>
    public void Poll(InputState state)
    {
        PollBindings(state);
        ReleaseLostSources(state);
    }

    /// <summary>
    /// Reads each binding in its declared order: one that went down or is held holds the action, one that is not
    /// held lets go of it (after pressing, when it went down and up within the frame).
    /// </summary>
    public void PollBindings(InputState state)
    {
        var bindings = action.Bindings;
        for (var i = 0; i < bindingCount; i++)
        {
            var binding = bindings[i];
            var held = binding.IsDown(state);
            if (held || binding.IsPressed(state))
            {
                SourceDown(i);
            }

            if (!held)
            {
                SourceUp(i);
            }
        }
    }

    /// <summary>Releases each fed source whose device can no longer be holding it.</summary>
    public void ReleaseLostSources(InputState state)
    {
        for (var i = 0; i < fedStillHeld.Count; i++)
        {
            if (sourceDown[bindingCount + i] && !fedStillHeld[i](state))
            {
                SourceUp(bindingCount + i);
            }
        }
    }

    /// <summary>Lets go of every source at once; releases when the action was held.</summary>
    public void ReleaseAll()
    {
        if (downCount == 0)
        {
            return;
        }

        Array.Clear(sourceDown);
        downCount = 0;
        released();
    }

    private int FedIndex(int source)
    {
        if ((uint)source >= (uint)fedStillHeld.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(source), source, $"{action.Name} has no fed source {source}.");
        }

        return bindingCount + source;
    }

    private void SourceDown(int index)
    {
        if (sourceDown[index])
        {
            return;
        }

        sourceDown[index] = true;
        if (++downCount == 1)
        {
            pressed();
        }
    }

    private void SourceUp(int index)
    {
        if (!sourceDown[index])
        {
            return;
        }

        sourceDown[index] = false;
        if (--downCount == 0)
        {
            released();
        }
    }
}
