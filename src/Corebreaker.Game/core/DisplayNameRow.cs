namespace Corebreaker.Game.core;

/// <summary>One display name: the resource's English name and what is shown for it in each language.</summary>
public sealed record DisplayNameRow(string english, string zh, string en);
