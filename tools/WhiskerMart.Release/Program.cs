/*
 * Parses the command line of the release tool and runs one of two jobs on the same options: the
 * root command builds archives through ReleaseBuilder, and check inspects them through
 * ReleaseCheck. Validators reject bad targets and versions before either action starts, and the
 * local functions Targets and VersionOf supply the defaults for both.
 */
using System.CommandLine;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Release;

var repo = RepositoryPaths.Find();

// Recursive lets the option be given after check as well as on the root command.
var version = new Option<string?>("--version")
{
    Description = "Version of the release, major.minor.patch (default: the Version of Directory.Build.props)",
    Recursive = true,
};
var output = new Option<string>("--output")
{
    Description = "Folder the archives are made in (default: artifacts/release in the repository)",
    DefaultValueFactory = _ => Path.Combine(repo.Root, "artifacts", "release"),
    Recursive = true,
};
var rids = new Option<string[]>("--rid")
{
    Description = "Only these targets (" + string.Join(", ", ReleaseTarget.All.Select(t => t.Rid)) + "; default: all)",
    AllowMultipleArgumentsPerToken = true,
    Recursive = true,
};
rids.Validators.Add(result =>
{
    foreach (var rid in result.GetValueOrDefault<string[]>() ?? [])
        if (!ReleaseTarget.All.Any(t => t.Rid == rid)) result.AddError($"--rid: '{rid}' is not a release target.");
});
// BuildNumberOf is called only for its FormatException, which becomes a parse error; its result is
// dropped. An omitted version passes here and is filled in by VersionOf.
version.Validators.Add(result =>
{
    if (result.GetValueOrDefault<string?>() is not { } v) return;
    try { Application.BuildNumberOf(v); }
    catch (FormatException e) { result.AddError("--version: " + e.Message); }
});

// Filtering All instead of mapping the input keeps the targets in All's order and drops repeats,
// so naming one twice still selects it once.
IReadOnlyList<ReleaseTarget> Targets(ParseResult parsed) =>
    parsed.GetValue(rids) is { Length: > 0 } chosen ? [.. ReleaseTarget.All.Where(t => chosen.Contains(t.Rid))] : ReleaseTarget.All;

string VersionOf(ParseResult parsed) => parsed.GetValue(version) ?? repo.Version();

var check = new Command("check", "Checks the archives in the output folder: layout, executable formats, raylib, content and version.");
check.SetAction(parsed => new ReleaseCheck(Path.GetFullPath(parsed.GetValue(output)!), VersionOf(parsed), Console.Out).Check(Targets(parsed)));

var root = new RootCommand("Makes Whisker Mart's release archives (Linux x64 native, Windows x64, macOS arm64 and x64) in one folder.")
{
    version, output, rids, check,
};
// The release's own --version option names the version to build; the tool has no version to print.
root.Options.Remove(root.Options.OfType<VersionOption>().Single());
root.SetAction(parsed =>
    new ReleaseBuilder(repo, Path.GetFullPath(parsed.GetValue(output)!), VersionOf(parsed), Console.Out).Build(Targets(parsed)));
// The number Invoke returns becomes the exit code of the process.
return root.Parse(args).Invoke();
