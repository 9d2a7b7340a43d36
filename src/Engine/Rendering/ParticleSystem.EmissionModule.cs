/*
 * Stores the steady rate and the burst list that the particle system reads while it emits. Bursts
 * are copied on the way in and out, except through the internal Bursts property, which exposes the
 * stored array.
 */
namespace Overtake.Engine;

public sealed partial class ParticleSystem
{
    /// <summary>How many particles the system emits: a steady rate and bursts.</summary>
    [Serializable]
    public sealed class EmissionModule
    {
        private Burst[] _bursts = [];

        public bool enabled = true;

        /// <summary>Particles per second.</summary>
        public MinMaxCurve rateOverTime = 10f;

        public int burstCount
        {
            get => _bursts.Length;
            // Shrinking drops the last bursts; growing adds zeroed ones, which emit nothing until
            // they are set.
            set => Array.Resize(ref _bursts, Math.Max(0, value));
        }

        public void SetBursts(Burst[] bursts) => _bursts = (Burst[])(bursts ?? []).Clone();

        public void SetBursts(Burst[] bursts, int size)
        {
            // A size beyond the array's length is cut to that length.
            _bursts = new Burst[Math.Min(size, bursts.Length)];
            Array.Copy(bursts, _bursts, _bursts.Length);
        }

        public int GetBursts(Burst[] bursts)
        {
            int n = Math.Min(bursts.Length, _bursts.Length);
            Array.Copy(_bursts, bursts, n);
            return n;
        }

        public Burst GetBurst(int index) => _bursts[index];

        public void SetBurst(int index, Burst burst) => _bursts[index] = burst;

        internal Burst[] Bursts => _bursts;
    }
}
