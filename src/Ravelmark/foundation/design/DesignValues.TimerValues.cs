namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The run timer.</summary>
    public static class TimerValues
    {
        /// <summary>Chance that a defeated enemy leaves a time pickup.</summary>
        public const float ChanceEnemySpawnsTimePickup = 0.5f;

        /// <summary>The timer's update step.</summary>
        public static readonly TimeSpan TimeStep = TimeSpan.FromSeconds(0.5);

        /// <summary>The time a run starts with.</summary>
        public static readonly TimeSpan TotalTime = TimeSpan.FromMinutes(2);

        /// <summary>Remaining time at or below which the hurry-up starts.</summary>
        public static readonly TimeSpan HurryUpTime = TimeSpan.FromSeconds(30);

        /// <summary>Time a time pickup adds.</summary>
        public static readonly TimeSpan PickupAddTime = TimeSpan.FromSeconds(20);
    }
}
