namespace Stillhouse.CommandLine;

public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>Something the run needed failed (no content folder, a screenshot that could not be written, a crash).</summary>
    public const int Failure = 1;
    /// <summary>The window host was asked for but there is no display to open it on.</summary>
    public const int NoDisplay = 2;
    /// <summary>The command line was wrong (the BSD convention for usage errors).</summary>
    public const int Usage = 64;
}
