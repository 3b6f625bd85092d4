using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace Hosts;

/// <summary>
/// The command line of both hosts: the options they share, under the same names; one help text, made from the
/// options (<c>--help</c>); the version (<c>--version</c>); and one way to refuse bad options: the error on one
/// line, then the usage, and exit code 2. Each host compiles this file in.
/// </summary>
internal static class HostCommandLine
{
    /// <summary>The exit code of a command line that was refused.</summary>
    public const int BadOptions = 2;

    /// <summary>A host's command: these options, beside <c>--help</c> and <c>--version</c> (which prints <see cref="GameTitle.Text"/>).</summary>
    public static RootCommand Command(string description, params Option[] options)
    {
        var command = new RootCommand(description);
        foreach (Option option in command.Options)
            if (option is VersionOption version) version.Action = new PrintTitle();
        foreach (Option option in options) command.Options.Add(option);
        return command;
    }

    /// <summary><c>--frames N</c>: a whole number of frames above 0.</summary>
    public static Option<int?> Frames(string description) =>
        Parsed<int?>("--frames", "N", description, "--frames needs a whole number of frames above 0.",
            static text => TryPositive(text, out int frames) ? frames : null);

    /// <summary><c>--progress PATH</c>: the preference file that keeps the progress.</summary>
    public static Option<string?> Progress() =>
        Parsed<string?>("--progress", "PATH",
            "keeps the progress in the preference file PATH (a new path is a fresh install); without it only a player's desktop run plays on the one in the user's data folder, any other run on a fresh install of its own",
            "--progress needs the path of a preference file.", NonBlank);

    /// <summary><c>--debug-options</c>: lets the debug options panel be opened.</summary>
    public static Option<bool> DebugOptions() =>
        new("--debug-options") { Description = "lets F1 and the backtick open the debug options panel" };

    /// <summary>
    /// An option of one value read by <paramref name="read"/>, which returns null for a text it refuses; the
    /// refusal is <paramref name="error"/>.
    /// </summary>
    public static Option<T> Parsed<T>(string name, string helpName, string description, string error, Func<string, T?> read) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            CustomParser = result =>
            {
                T? value = read(result.Tokens[0].Value);
                if (value is null) result.AddError(error);
                return value;
            },
        };

    /// <summary>
    /// An option of two values (<c>--name A B</c>) read by <paramref name="read"/>, which returns null for texts it
    /// refuses; the refusal is <paramref name="error"/>.
    /// </summary>
    public static Option<T> Pair<T>(string name, string helpName, string description, string error, Func<string, string, T?> read) =>
        new(name)
        {
            HelpName = helpName,
            Description = description,
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
            CustomParser = result =>
            {
                T? value = result.Tokens.Count == 2 ? read(result.Tokens[0].Value, result.Tokens[1].Value) : default;
                if (value is null) result.AddError(error);
                return value;
            },
        };

    /// <summary>The text, or null when it is empty or only white space (a path or a name that is missing).</summary>
    public static string? NonBlank(string text) => string.IsNullOrWhiteSpace(text) ? null : text;

    /// <summary>True for a whole number above 0 in invariant digits.</summary>
    public static bool TryPositive(string? text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;

    /// <summary>
    /// Parses <paramref name="args"/> against <paramref name="command"/>. Returns the result when the host is to
    /// run; otherwise null, with the exit code in <paramref name="exitCode"/>: 0 after printing the help or the
    /// version, <see cref="BadOptions"/> after printing the first error and the usage to standard error.
    /// </summary>
    public static ParseResult? Parse(RootCommand command, IReadOnlyList<string> args, out int exitCode)
    {
        ParseResult parsed = command.Parse(args);
        exitCode = 0;
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine(parsed.Errors[0].Message);
            Console.Error.WriteLine(Usage(command));
            exitCode = BadOptions;
            return null;
        }
        // The command itself has no action: one here is --help's or --version's, which prints and ends the run.
        if (parsed.Action is not null)
        {
            exitCode = parsed.Invoke();
            return null;
        }
        return parsed;
    }

    /// <summary>The usage line, wrapped: the program's name, then every option that help lists, with its values.</summary>
    public static string Usage(RootCommand command)
    {
        string start = "Usage: " + command.Name;
        var usage = new StringBuilder(start);
        int lineStart = 0;
        foreach (Option option in command.Options)
        {
            if (option.Hidden) continue;
            string part = option.Arity.MaximumNumberOfValues == 0 || string.IsNullOrEmpty(option.HelpName)
                ? $" [{option.Name}]"
                : $" [{option.Name} {option.HelpName}]";
            if (usage.Length - lineStart + part.Length > 110)
            {
                usage.Append('\n');
                lineStart = usage.Length;
                usage.Append(' ', start.Length);
            }
            usage.Append(part);
        }
        return usage.ToString();
    }

    private sealed class PrintTitle : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(GameTitle.Text);
            return 0;
        }
    }
}
