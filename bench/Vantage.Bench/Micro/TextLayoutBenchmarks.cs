using BenchmarkDotNet.Attributes;
using Vantage.Desktop.UI;

namespace Vantage.Bench.Micro;

/// <summary>
/// Breaking a mission's objective into lines as the objective screen wraps it, with a fixed advance per
/// character standing in for the font, against a label that fits on one line as the reference.
/// </summary>
[MemoryDiagnoser]
public class TextLayoutBenchmarks
{
    private readonly string _objective =
        "A police protocol is about to cross from the street. A bunch of shooters have their sights set on the protocol. Take them out ";

    private readonly string _label = "Level 12";

    private readonly Func<string, float> _measure = static s => s.Length * 18f;

    [Benchmark]
    public int WrapTheObjective() => TextLayout.Lines(_objective, 900f, wrap: true, _measure).Count;

    [Benchmark(Baseline = true)]
    public int KeepAShortLabel() => TextLayout.Lines(_label, 900f, wrap: true, _measure).Count;
}
