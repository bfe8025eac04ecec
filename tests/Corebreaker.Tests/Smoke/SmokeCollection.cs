namespace Corebreaker.Tests.Smoke;

/// <summary>Window runs one at a time: parallel xvfb-run -a starts can pick the same display number.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SmokeCollection
{
    public const string Name = "Smoke (real window)";
}
