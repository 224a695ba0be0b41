namespace LeafBlade.Harness;

/// <summary>How one fuzzed input ended.</summary>
internal enum Verdict
{
    /// <summary>Loaded (a map) or read (a save) and played cleanly.</summary>
    Clean,
    /// <summary>Refused with the loader's or the runner's named error.</summary>
    NamedError,
    /// <summary>A save the game could not read, renamed aside byte for byte; the game started from defaults.</summary>
    SetAside,
    /// <summary>An exception past the game, or an error that names nothing.</summary>
    Crash,
    /// <summary>Did not finish within its time.</summary>
    Hang,
    /// <summary>Accepted, then played badly: NaN positions, faults in play, a file the game wrote and cannot read.</summary>
    Garbage,
}

internal sealed record CaseResult(Verdict Verdict, string Detail)
{
    public bool Passed => Verdict is Verdict.Clean or Verdict.NamedError or Verdict.SetAside;
}
