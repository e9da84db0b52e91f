/*
 * Compares two JSON decoders on identical bytes. Setup builds the text once, then each benchmark
 * wraps the same array in a fresh stream, because a stream that has been read stays at its end.
 * The JsonUtils run is the baseline, so the other result is reported relative to it.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Common.Scripts.Simulation.Model_Scrips;
using Common.Scripts.Utils;
using Newtonsoft.Json;

namespace LabLens.Benchmarks;

/// <summary>Decoding a 100,000-row three-tank answer from a stream into the row records.</summary>
[MemoryDiagnoser]
public class HydraulicDecodeBenchmark
{
    public const int RowCount = 100_000;

    private byte[] _answer = [];
    private Newtonsoft.Json.JsonSerializer _newtonsoft = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The capacity guesses 80 characters a row, so the builder seldom has to grow.
        var json = new StringBuilder(RowCount * 80).Append('[');
        for (int i = 0; i < RowCount; i++)
        {
            // Row 0 has t = 0 and reads time 0.00, h1 25, h2 35, h3 10. The invariant culture
            // keeps the decimal separator a dot, without which the JSON would break on some
            // machines.
            double t = i * 0.01;
            json.Append(i == 0 ? "" : ",")
                .Append(CultureInfo.InvariantCulture, $"{{\"time\":{t:0.00},\"h1\":{25 + 20 * Math.Sin(t):0.######},")
                .Append(CultureInfo.InvariantCulture, $"\"h2\":{20 + 15 * Math.Cos(t / 3):0.######},\"h3\":{10 + 5 * Math.Sin(t / 7):0.######}}}");
        }

        _answer = Encoding.UTF8.GetBytes(json.Append(']').ToString());
        // Built once so that its resolver's cached contracts serve all iterations and reflection
        // cost stays out of them.
        _newtonsoft = Newtonsoft.Json.JsonSerializer.Create(new JsonSerializerSettings
        {
            NullValueHandling = NullValueHandling.Ignore,
            MissingMemberHandling = MissingMemberHandling.Ignore,
            ContractResolver = new WireNameContractResolver(),
        });
    }

    [Benchmark(Baseline = true)]
    public List<HydraulicSimulationData>? JsonUtilsDecode() =>
        JsonUtils.DeserializeJsonFromStream<List<HydraulicSimulationData>>(new MemoryStream(_answer, writable: false));

    [Benchmark]
    public List<HydraulicSimulationData>? NewtonsoftDecode()
    {
        using var text = new StreamReader(new MemoryStream(_answer, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        using var reader = new JsonTextReader(text);
        return _newtonsoft.Deserialize<List<HydraulicSimulationData>>(reader);
    }
}
