public static partial class Help
{
    /// <summary>The one rule generator; every draw holds one lock, as the move search may draw from a worker.</summary>
    public static Random Random { get; } = new LockedRandom();

    private sealed class LockedRandom : Random
    {
        private readonly Lock _lock = new();

        public override int Next()
        {
            lock (_lock)
                return base.Next();
        }

        public override int Next(int maxValue)
        {
            lock (_lock)
                return base.Next(maxValue);
        }

        public override int Next(int minValue, int maxValue)
        {
            lock (_lock)
                return base.Next(minValue, maxValue);
        }

        public override double NextDouble()
        {
            lock (_lock)
                return base.NextDouble();
        }
    }
}
