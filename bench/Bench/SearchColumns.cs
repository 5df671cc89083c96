/*
 * Extends the benchmark summary with two columns made from one class, whose flag picks a count or
 * a rate. The counts do not come from the timed runs: when a cell is filled, the column has a new
 * MoveSearchBench replay the named benchmark and count its positions. The rate divides that count
 * by the mean time in the summary.
 */
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

/// <summary>Adds the positions the search reaches per operation and per second of the measured mean.</summary>
public sealed class SearchColumns : ManualConfig
{
    public SearchColumns()
    {
        AddColumn(new PositionsColumn(false), new PositionsColumn(true));
    }

    private sealed class PositionsColumn(bool perSecond) : IColumn
    {
        private readonly Dictionary<string, double> _positions = [];

        public string Id => perSecond ? "Nodes/s" : "Nodes/op";

        public string ColumnName => Id;

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => perSecond ? 1 : 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Dimensionless;

        public string Legend => perSecond
            ? "Positions reached per second of the mean (one core)"
            : "Positions the search reaches in one operation: root, first moves and second moves";

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

        public bool IsAvailable(Summary summary) => true;

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, summary.Style);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            string name = benchmarkCase.Descriptor.WorkloadMethod.Name;
            // The replay runs once per method name in each column; the two columns hold separate
            // caches, so each does its own.
            if (!_positions.TryGetValue(name, out double positions))
                _positions[name] = positions = new MoveSearchBench().Positions(name);
            if (!perSecond)
                return positions.ToString("N0", style.CultureInfo);
            if (summary[benchmarkCase]?.ResultStatistics is not { } statistics)
                return "?";
            // Mean is in nanoseconds, hence the 1e9: 5,000 positions at a mean of 2,000,000 ns
            // give 5,000 / 0.002 = 2,500,000 a second.
            return (positions / (statistics.Mean / 1e9)).ToString("N0", style.CultureInfo);
        }
    }
}
