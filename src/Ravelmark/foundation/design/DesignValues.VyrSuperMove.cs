using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>The fourth heroine's super move.</summary>
    public static class VyrSuperMove
    {
        /// <summary>Damage of the move.</summary>
        public const float Damage = 999f;

        /// <summary>Spread of the strike directions, degrees.</summary>
        public const float AngleVariation = 20f;

        /// <summary>Seconds the strike hangs before it falls.</summary>
        public const float HangTime = 0f;

        /// <summary>Distance from the target at which strikes spawn.</summary>
        public static readonly RandomRangedValue SpawnDistance = new(100f, 200f);

        /// <summary>Time before the move can be used again.</summary>
        public static readonly TimeSpan RechargeTime = TimeSpan.FromMinutes(20);
    }
}
