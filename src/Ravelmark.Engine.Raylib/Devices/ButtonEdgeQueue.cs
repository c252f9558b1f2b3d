namespace Ravelmark.Engine.Raylib.Devices;

/// <summary>
/// One button's or key's presses and releases as they arrived, handed to the game one change per frame: a
/// press and a release that fell between the same two frames still reach it in order, the press in one frame
/// and the release in the next, so a tap always counts. Changes alternate (down, up, down…), so what waits is only a
/// count of changes not yet handed on.
/// </summary>
internal sealed class ButtonEdgeQueue
{
    /// <summary>Changes kept waiting at most; past it the oldest press-and-release pair is dropped.</summary>
    public const int MaxWaiting = 8;

    private bool handedOn;
    private int waiting;

    /// <summary>The button went down (true) or up (false); a report of the state it is already in changes nothing.</summary>
    public void Record(bool down)
    {
        var latest = waiting % 2 == 0 ? handedOn : !handedOn;
        if (down == latest)
        {
            return;
        }

        waiting = waiting < MaxWaiting ? waiting + 1 : waiting - 1;
    }

    /// <summary>
    /// Records a poll as Raylib keeps it for a key: whether the key was down at the previous poll, whether it is
    /// down now, and how many times it went down in between. Its changes alternate from the earlier state, so
    /// these three give every one of them in order (a release and a press while held, a tap, several taps).
    /// </summary>
    public void RecordPoll(bool wasDown, bool isDown, int presses)
    {
        var changes = (2 * presses) + (wasDown ? 1 : 0) - (isDown ? 1 : 0);

        // Raylib's press queue is short; a press it had no room for still shows in the state.
        if (changes < 0)
        {
            changes = 1;
        }

        for (var i = 0; i < changes; i++)
        {
            Record(i % 2 == 0 ? !wasDown : wasDown);
        }
    }

    /// <summary>The state for the coming frame: the oldest change not yet handed on, else the state as it is.</summary>
    public bool Next()
    {
        if (waiting > 0)
        {
            handedOn = !handedOn;
            waiting--;
        }

        return handedOn;
    }

    /// <summary>Forgets the waiting changes and takes <paramref name="down"/> as the state.</summary>
    public void Reset(bool down)
    {
        handedOn = down;
        waiting = 0;
    }
}
