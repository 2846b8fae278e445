/*
 * Measures turning a small flat record into JSON and back. Setup stores the text of the same
 * record that Write serialises, so both directions handle identical data.
 */
using BenchmarkDotNet.Attributes;
using Salon.Engine.Storage;

namespace Salon.Bench.Storage;

/// <summary>Writing and reading a record shaped like the stored progress (written on every change of it, read once per run).</summary>
[MemoryDiagnoser]
public class JsonRecordBench
{
    /// <summary>
    /// Thirteen public fields, seven numbers and six flags; adding or removing one changes the work
    /// in both benchmarks.
    /// </summary>
    public sealed class Record
    {
        public int currency = 1234;
        public int currentLevel = 17;
        public int level_multiplier = 2;
        public int last_levelof_character_spawn = 16;
        public bool isVipLevel;
        public bool isVipSpawned;
        public bool isVipProgres;
        public int interiorLevel = 3;
        public int wallLevel = 2;
        public int floorLevel = 4;
        public bool isHapticsOn = true;
        public bool isSoundOn = true;
        public bool isSFXOn = true;
    }

    readonly Record _record = new();
    string _stored = "";

    [GlobalSetup]
    public void Setup() => _stored = JsonRecord.ToJson(_record);

    [Benchmark(Description = "progress record written")]
    public string Write() => JsonRecord.ToJson(_record);

    /// <summary>
    /// A new record is filled on each call, so its allocation counts towards the memory figure.
    /// </summary>
    [Benchmark(Description = "progress record read")]
    public bool Read() => JsonRecord.FromJsonOverwrite(_stored, new Record());
}
