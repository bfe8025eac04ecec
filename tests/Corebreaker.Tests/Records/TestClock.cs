namespace Corebreaker.Tests.Records;

/// <summary>A wall clock that reads what the test sets.</summary>
internal sealed class TestClock : TimeProvider
{
    public TestClock(DateTimeOffset now) => Now = now;

    public DateTimeOffset Now { get; set; }

    public override DateTimeOffset GetUtcNow() => Now;
}
