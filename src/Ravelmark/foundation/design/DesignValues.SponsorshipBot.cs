using Ravelmark.Foundation.Util;

namespace Ravelmark.Foundation.Design;

public static partial class DesignValues
{
    /// <summary>How the sponsorship bot swings about its post.</summary>
    public static class SponsorshipBot
    {
        /// <summary>Seconds of each swing.</summary>
        public const float TravelTime = 2f;

        /// <summary>Seconds of rest between swings.</summary>
        public const float HangTime = 1f;

        /// <summary>Spread of the swing direction, degrees (half to each side).</summary>
        public const float AngleVariation = 40f;

        /// <summary>Distance of each swing from the post.</summary>
        public static readonly RandomRangedValue SpawnDistance = new(400f, 600f);
    }
}
