/*
 * Setup fills a store in a temporary folder of its own and writes it to disk. Save then writes
 * that same store again, while Load builds a new store over the same file, so Load depends on the
 * file that Setup wrote.
 */
using BenchmarkDotNet.Attributes;
using Tarnhold.Engine.Storage;

namespace Tarnhold.Benchmarks;

/// <summary>Saving and loading a preference file of a well-played profile: 2,000 keys of all three types.</summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private const int KeyCount = 2000;

    private string _folder = "";
    private FilePreferenceStore _store = null!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tarnhold-bench", Guid.NewGuid().ToString("N"));
        _store = new FilePreferenceStore(Path.Combine(_folder, FilePreferenceStore.DefaultFileName));
        for (int i = 0; i < KeyCount; i++)
        {
            // The remainder picks the type, giving 667 ints, 667 floats and 666 strings; key 5,
            // for example, leaves 2 and becomes a string with some non-ASCII text.
            switch (i % 3)
            {
                case 0:
                    _store.SetInt($"Stage.{i}.Stars", i % 4);
                    break;
                case 1:
                    _store.SetFloat($"Stage.{i}.BestTime", i * 1.37f);
                    break;
                default:
                    _store.SetString($"Stage.{i}.Record", $"{{\"Volleys\":{i},\"Hero\":\"Рыцарь\"}}");
                    break;
            }
        }
        _store.Save();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void Save() => _store.Save();

    [Benchmark]
    public FilePreferenceStore Load() => new(_store.FilePath);
}
