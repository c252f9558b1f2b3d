using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The ordinary heroines' super move.</summary>
    public static class NormalSuperMove
    {
        /// <summary>Damage of the move.</summary>
        public const float Damage = 100f;

        /// <summary>Seconds the move lasts.</summary>
        public const float Duration = 3f;

        /// <summary>Number of strikes.</summary>
        public const int Steps = 4;

        /// <summary>Spread of the strike directions, degrees.</summary>
        public const float AngleVariation = 40f;

        /// <summary>Vertical offset of the spawn point.</summary>
        public const float SpawnYOffset = -400f;

        /// <summary>Vertical offset of each loop.</summary>
        public const float LoopYOffset = -100f;

        /// <summary>Distance from the target at which strikes spawn.</summary>
        public static readonly RandomRangedValue SpawnDistance = new(100f, 200f);

        /// <summary>Time before the move can be used again.</summary>
        public static readonly TimeSpan RechargeTime = TimeSpan.FromMinutes(20);
    }
}
