namespace Ravelmark.Bench;

/// <summary>
/// Bytes allocated by each frame of a looping scenario, by the frame's place in its loop: which moments of the
/// loop allocate (an event) and that the rest (the quiet frames) allocate nothing. It reads the thread's
/// allocation counter once a frame from a per-frame hook that runs before every other one, so each reading
/// covers one whole frame, its draw collection included. Allocates nothing while it counts.
/// </summary>
internal sealed class LoopAllocations : Ravelmark.Engine.Component, Ravelmark.Engine.IUpdatable
{
    private long[] bytes = [];
    private int[] allocating = [];
    private int loops;
    private int frame;
    private long last = -1;

    /// <summary>The recorder of the scenario loaded last.</summary>
    public static LoopAllocations? Current { get; private set; }

    /// <summary>Frames in one loop of the scenario.</summary>
    public int Period
    {
        get => bytes.Length;
        set
        {
            bytes = new long[value];
            allocating = new int[value];
        }
    }

    public override int ExecutionOrder => int.MinValue;

    /// <summary>Forgets what was counted (the warm-up's first exchanges) and counts from the next loop start.</summary>
    public void Restart()
    {
        Array.Clear(bytes);
        Array.Clear(allocating);
        loops = 0;
    }

    public void Update()
    {
        var now = GC.GetAllocatedBytesForCurrentThread();
        if (last >= 0 && Period > 0)
        {
            // The reading covers the frame before this one.
            var previous = (frame + Period - 1) % Period;
            var made = now - last;
            if (made > 0)
            {
                bytes[previous] += made;
                allocating[previous]++;
            }

            if (previous == Period - 1)
            {
                loops++;
            }
        }

        last = GC.GetAllocatedBytesForCurrentThread();
        frame = (frame + 1) % Math.Max(1, Period);
    }

    /// <summary>Prints the frames of the loop that allocated, with how often and how much, and the quiet ones' count.</summary>
    public void Print(string scenario)
    {
        var quiet = 0;
        var lines = new List<string>();
        for (var i = 0; i < Period; i++)
        {
            if (allocating[i] == 0)
            {
                quiet++;
                continue;
            }

            lines.Add($"  loop frame {i,4}: allocated in {allocating[i]} of {loops} loops, {bytes[i] / (double)allocating[i]:F0} bytes when it did");
        }

        Console.WriteLine($"{scenario}: {quiet} of the loop's {Period} frames allocated nothing in {loops} loops; the others:");
        foreach (var line in lines)
        {
            Console.WriteLine(line);
        }
    }

    /// <summary>Forgets the last scenario's recorder, before the next one loads.</summary>
    public static void Forget() => Current = null;

    protected override void Awake() => Current = this;
}
