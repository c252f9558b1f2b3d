using Ravelmark.Foundation.Util;

namespace Ravelmark.Screens.Widgets;

public sealed partial class BOverlayParallax
{
    /// <summary>One layer of the backdrop: its items' direction, count, speed and size.</summary>
    [Serializable]
    public sealed class Layer
    {
        /// <summary>Only the sign counts: below 0 drifts left, 0 or above drifts right.</summary>
        public int Direction;

        /// <summary>Items in the layer.</summary>
        public int Count;

        /// <summary>Canvas units per second, drawn for each crossing.</summary>
        public RandomRangedValue SpeedRange = new(40f, 80f);

        /// <summary>Uniform scale, drawn for each crossing.</summary>
        public RandomRangedValue SizeRange = new(1f, 1f);
    }
}
