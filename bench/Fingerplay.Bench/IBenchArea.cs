namespace Fingerplay.Bench;

/// <summary>One benchmark area ("frame", "physics", ...). Each prints lines of the form "name: value unit".</summary>
public interface IBenchArea
{
    string Name { get; }

    void Run(BenchReport report);
}
