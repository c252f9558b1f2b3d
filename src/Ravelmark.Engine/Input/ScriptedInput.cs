using System.Numerics;

namespace Ravelmark.Engine;

/// <summary>
/// Input written ahead of time for tests and demos: each entry is applied at the start of a given frame
/// number, before the frame reads its input.
/// </summary>
public sealed class ScriptedInput
{
    private readonly List<Entry> entries = new();

    public int PendingCount => entries.Count;

    public ScriptedInput KeyDown(int frame, Key key) => Add(new Entry(frame, EntryKind.Key, key, default, true, default));

    public ScriptedInput KeyUp(int frame, Key key) => Add(new Entry(frame, EntryKind.Key, key, default, false, default));

    /// <summary>Presses a key at <paramref name="frame"/> and releases it <paramref name="holdFrames"/> frames later.</summary>
    public ScriptedInput KeyPress(int frame, Key key, int holdFrames = 1) =>
        KeyDown(frame, key).KeyUp(frame + Math.Max(holdFrames, 1), key);

    public ScriptedInput ButtonDown(int frame, GamepadButton button) =>
        Add(new Entry(frame, EntryKind.Button, Key.None, button, true, default));

    public ScriptedInput ButtonUp(int frame, GamepadButton button) =>
        Add(new Entry(frame, EntryKind.Button, Key.None, button, false, default));

    public ScriptedInput PointerDown(int frame, Vector2 position) =>
        Add(new Entry(frame, EntryKind.Pointer, Key.None, default, true, position));

    public ScriptedInput PointerUp(int frame, Vector2 position) =>
        Add(new Entry(frame, EntryKind.Pointer, Key.None, default, false, position));

    /// <summary>A tap: pointer down at <paramref name="frame"/>, up on the next frame at the same place.</summary>
    public ScriptedInput Tap(int frame, Vector2 position) => PointerDown(frame, position).PointerUp(frame + 1, position);

    public ScriptedInput Wheel(int frame, float notches) =>
        Add(new Entry(frame, EntryKind.Wheel, Key.None, default, false, new Vector2(notches, 0f)));

    public void Clear() => entries.Clear();

    internal void ApplyFor(int frame, InputState target)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Frame > frame)
            {
                continue;
            }

            switch (e.Kind)
            {
                case EntryKind.Key:
                    target.SetKey(e.Key, e.Down);
                    break;
                case EntryKind.Button:
                    target.SetButton(e.Button, e.Down);
                    break;
                case EntryKind.Pointer:
                    target.SetPointer(e.Down, e.Position);
                    break;
                case EntryKind.Wheel:
                    target.Wheel += e.Position.X;
                    break;
            }

            entries.RemoveAt(i--);
        }
    }

    private ScriptedInput Add(Entry entry)
    {
        entries.Add(entry);
        return this;
    }

    private enum EntryKind
    {
        Key,
        Button,
        Pointer,
        Wheel,
    }

    private readonly record struct Entry(int Frame, EntryKind Kind, Key Key, GamepadButton Button, bool Down, Vector2 Position);
}
