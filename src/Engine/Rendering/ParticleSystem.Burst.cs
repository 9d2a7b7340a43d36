namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>A number of particles emitted at once, <see cref="time"/> seconds into each cycle of the system.</summary>
    [Serializable]
    public struct Burst
    {
        public float time;
        public int minCount;
        public int maxCount;
        /// <summary>How many times the burst fires per cycle, <see cref="repeatInterval"/> seconds apart.</summary>
        public int cycleCount;
        public float repeatInterval;

        public Burst(float time, int count) : this(time, count, count) { }

        public Burst(float time, int minCount, int maxCount, int cycleCount = 1, float repeatInterval = 0.01f)
        {
            this.time = time;
            this.minCount = minCount;
            this.maxCount = maxCount;
            this.cycleCount = Math.Max(1, cycleCount);
            this.repeatInterval = repeatInterval;
        }
    }
}
