using Sizzle.Game.Content;

namespace Sizzle.Desktop;

/// <summary>
/// What <c>levels generate</c> was asked for: the whole level list (<see cref="Set"/>, from the authored levels in
/// <see cref="Source"/>), or <see cref="Count"/> levels to <see cref="Target"/>; with no casual win rate given
/// (<see cref="AimAtRate"/> false) each level is built once at <see cref="Scramble"/> and only proven.
/// </summary>
public sealed record LevelGenerateRequest(string Dir, bool Set, string Source, int Seed, int Count, DesignTarget Target,
    bool AimAtRate, double Scramble);
