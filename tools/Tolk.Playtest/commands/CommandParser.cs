/*
 * Turns a line of text into a command object in two passes. Read first cuts the line into words,
 * each remembering whether any of it was quoted; Parse then picks a case by the first word and
 * hands the rest to a helper that checks the count and the values and builds the command. Commands
 * are only built here, not carried out. Bad input surfaces as a FormatException whose message
 * names the usage or the offending word. Quote is the inverse of the quoted form that Read
 * accepts, so callers that compose lines, such as PlaytestGame, pass texts through it. No state is
 * kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Tolk.Engine.Input;

namespace Tolk.Playtest.Commands;

/// <summary>
/// Reads playtest command lines. Words are split at spaces; a double-quoted word may hold spaces, with \" and \\
/// inside it. A blank line or one starting with # is no command.
/// </summary>
public static class CommandParser
{
    /// <summary>Seconds a drag takes when the line gives none.</summary>
    public const double DefaultDragSeconds = 0.5;

    /// <summary>Seconds an until waits when the line gives none.</summary>
    public const double DefaultUntilSeconds = 10;

    /// <summary>Game seconds a bot's hole may take when the line gives none.</summary>
    public const double DefaultHoleSeconds = 300;

    /// <summary>Game seconds a bot's round may take when the line gives none.</summary>
    public const double DefaultRoundSeconds = 2400;

    /// <summary>The command words with their arguments, for help and error messages.</summary>
    public const string Usage = """
        texts                              every visible text and button, with its place in pixels
        click "TEXT or node name"          press, hold 150 ms and release on it
        drag X1 Y1 X2 Y2 [SECONDS]         drag between points (pixels, y up from the bottom edge)
        drag X1 Y1 X2 Y2 X3 Y3 ... [SECONDS]  drag through the points, a leg in an equal share of the time
        drag "TEXT" "TEXT" [SECONDS]       drag from one text to another
        press X Y | press "TEXT"           move the pointer there and hold the button down
        move X Y [SECONDS]                 move the pointer there, the button as it is (default at once)
        release                            let the button go
        turn                               strokes, lie, and the disc: shot, release speed, rest from release
        sounds                             what the mix began to play and when: seconds, event, peak and each ear's loudness in dB
        mix                                seconds the mix has played (its clock stands while the sound is held), then
                                           the last second's peak and each ear's loudness in dB
        scroll "TEXT" STEPS                turn the wheel over it
        type "TEXT"                        type characters
        key NAME                           press and release a key (Escape, Enter, A, Digit1, F1, ...)
        wait SECONDS                       let the game run
        until "TEXT" [SECONDS]             run until a visible text contains TEXT (default 10 s)
        shot FILE                          write the screen as a PNG file
        putt                               putt the disc in hand at the basket, as the playing bot does
        play-hole [SECONDS]                play the hole on the screen to its score screen (default 300 s)
        play-round [SECONDS] [brisk]       play the rest of the round to the final score card (default 2400 s);
                                           brisk presses on as soon as the screen lets it
        hole                               the hole on the screen: tee, basket, ground, hazards and its scenery
        strike KIND [SECONDS]              throw from lie to lie at the nearest piece of scenery of KIND until it
                                           answers (default 300 s)
        monkey ACTIONS SEED                press anything at random, from the seed: prints the actions taken, each
                                           fault (error COUNT MESSAGE) and each screen with no way on (stuck TEXTS)
        """;

    /// <summary>The command on a line, or null for a blank or comment line.</summary>
    /// <exception cref="FormatException">The line is no command this tool knows, or its arguments are wrong.</exception>
    public static PlaytestCommand? Parse(string line)
    {
        var read = Read(line);
        // An empty or all-space line yields no words, so the count is tested before the first word
        // is looked at. Only the first word can mark a comment: in "click #3" the "#3" is an
        // ordinary argument.
        if (read.Count == 0 || read[0].Text.StartsWith('#'))
            return null;
        var words = read.Select(w => w.Text).ToList();
        var args = words.Skip(1).ToList();
        // The match is case-sensitive, so "Click" is unknown. Drag and press get the Word list
        // because they must tell a quoted "5" from a bare 5; the others need the texts alone. C#
        // evaluates arguments left to right, so in the scroll case Exactly has checked the count
        // before args[1] is read, and a short line gives the usage message instead of an index
        // error.
        return words[0] switch
        {
            "texts" => Texts(args),
            "click" => new ClickCommand(Exactly(args, 1, "click \"TEXT\"")[0]),
            "drag" => Drag(read.Skip(1).ToList()),
            "press" => Press(read.Skip(1).ToList()),
            "move" => Move(args),
            "release" => Nothing(args, "release", new ReleaseCommand()),
            "turn" => Nothing(args, "turn", new TurnCommand()),
            "sounds" => Nothing(args, "sounds", new SoundsCommand()),
            "mix" => Nothing(args, "mix", new MixCommand()),
            "hole" => Nothing(args, "hole", new HoleCommand()),
            "strike" => Strike(args),
            "monkey" => Monkey(args),
            "scroll" => new ScrollCommand(Exactly(args, 2, "scroll \"TEXT\" STEPS")[0], Integer(args[1])),
            "type" => new TypeCommand(Exactly(args, 1, "type \"TEXT\"")[0]),
            "key" => new KeyCommand(KeyNamed(Exactly(args, 1, "key NAME")[0])),
            "wait" => new WaitCommand(Seconds(Exactly(args, 1, "wait SECONDS")[0])),
            "until" => Until(args),
            "shot" => new ShotCommand(Exactly(args, 1, "shot FILE")[0]),
            "putt" => Putt(args),
            "play-hole" => new PlayHoleCommand(Timeout(args, "play-hole [SECONDS]", DefaultHoleSeconds)),
            "play-round" => PlayRound(args),
            _ => throw new FormatException($"unknown command \"{words[0]}\"; the commands are:\n{Usage}"),
        };
    }

    /// <summary>
    /// For commands without arguments: the command is built by the caller before the count is
    /// checked, and is simply dropped when Exactly throws.
    /// </summary>
    private static PlaytestCommand Nothing(List<string> args, string usage, PlaytestCommand command)
    {
        Exactly(args, 0, usage);
        return command;
    }

    /// <summary>
    /// Two bare words are taken as a point, so both must be numbers: press Play Now fails on
    /// "Play", and a text with a space needs quotes. A single word is a target, quoted or not, even
    /// when it looks like a number.
    /// </summary>
    private static PlaytestCommand Press(List<Word> words) =>
        words switch
        {
            [{ Quoted: false } x, { Quoted: false } y] => new PressCommand(DragEnd.At(Number(x.Text), Number(y.Text))),
            [var target] => new PressCommand(DragEnd.On(target.Text)),
            _ => throw new FormatException("usage: press X Y or press \"TEXT\""),
        };

    private static Vector2 Point(List<string> args) => new(Number(args[0]), Number(args[1]));

    private static PlaytestCommand Move(List<string> args)
    {
        // The parentheses matter: "is not 2 or 3" would read as "(not 2) or 3" and reject the
        // three-argument form.
        if (args.Count is not (2 or 3))
            throw new FormatException("usage: move X Y [SECONDS]");
        return new MoveCommand(Point(args), args.Count == 3 ? Seconds(args[2]) : 0);
    }

    private static PlaytestCommand Putt(List<string> args)
    {
        Exactly(args, 0, "putt");
        return new PuttCommand();
    }

    private static PlaytestCommand Texts(List<string> args)
    {
        Exactly(args, 0, "texts");
        return new TextsCommand();
    }

    private const string DragUsage = "drag takes X1 Y1 X2 Y2 [X3 Y3 ...] [SECONDS] or \"TEXT\" \"TEXT\" [SECONDS]";

    // Points are bare numbers; a quoted word is a text even when it reads as a number.
    private static PlaytestCommand Drag(List<Word> words)
    {
        var args = words.Select(w => w.Text).ToList();
        if (words.Count > 0 && !words[0].Quoted && IsNumber(args[0]))
        {
            // Pairs of numbers are the points; an odd number left over is the time.
            var pairs = args.Count / 2;
            // With a whole-number division, 3 numbers make one pair, too few for a drag; 5 make
            // two pairs and a time; 6 make three pairs and no time. A quoted word among the
            // coordinates is refused rather than read as a number.
            if (pairs < 2 || words.Take(pairs * 2).Any(w => w.Quoted))
                throw new FormatException(DragUsage);
            // Coordinates stay flat here, x at even and y at odd indexes; for three points, point
            // 2 is n[4] and n[5]. A bare word that is not a number makes Number throw with that
            // word in its message.
            var n = args.Take(pairs * 2).Select(Number).ToArray();
            var seconds = args.Count % 2 == 1 ? Seconds(args[^1]) : DefaultDragSeconds;
            // Two points use the same command as a drag between texts, since a DragEnd can be
            // either; only three or more need the path command.
            if (pairs == 2)
                return new DragCommand(DragEnd.At(n[0], n[1]), DragEnd.At(n[2], n[3]), seconds);
            var points = Enumerable.Range(0, pairs).Select(i => new Vector2(n[2 * i], n[2 * i + 1])).ToList();
            return new DragPathCommand(points, seconds);
        }
        // Reached when the first word is quoted or is not a finite number. From here the first two
        // words are texts, whether quoted or not, and a third must be a time.
        if (args.Count is 2 or 3)
        {
            var seconds = args.Count == 3 ? Seconds(args[2]) : DefaultDragSeconds;
            return new DragCommand(DragEnd.On(args[0]), DragEnd.On(args[1]), seconds);
        }
        throw new FormatException(DragUsage);
    }

    private static double Timeout(List<string> args, string usage, double fallback) =>
        args.Count switch
        {
            0 => fallback,
            1 => Seconds(args[0]),
            _ => throw new FormatException($"usage: {usage}"),
        };

    private static PlaytestCommand PlayRound(List<string> args)
    {
        const string usage = "play-round [SECONDS] [brisk]";
        // The word counts only in last place. "play-round 600 brisk" leaves "600" for Timeout,
        // while "play-round brisk 600" leaves two words and ends in the usage error.
        var brisk = args.Count > 0 && args[^1] == "brisk";
        if (brisk)
            args = args[..^1];
        return new PlayRoundCommand(Timeout(args, usage, DefaultRoundSeconds), brisk);
    }

    private static PlaytestCommand Strike(List<string> args)
    {
        if (args.Count is not (1 or 2))
            throw new FormatException("usage: strike KIND [SECONDS]");
        // Shares its default with play-hole, so changing DefaultHoleSeconds changes both.
        return new StrikeCommand(args[0], args.Count == 2 ? Seconds(args[1]) : DefaultHoleSeconds);
    }

    private static PlaytestCommand Monkey(List<string> args)
    {
        Exactly(args, 2, "monkey ACTIONS SEED");
        var actions = Integer(args[0]);
        // Zero actions are accepted and negative ones refused; the seed may be any int, negative
        // too.
        return actions >= 0
            ? new MonkeyCommand(actions, Integer(args[1]))
            : throw new FormatException($"\"{args[0]}\" is no number of actions");
    }

    private static PlaytestCommand Until(List<string> args)
    {
        if (args.Count is not (1 or 2))
            throw new FormatException("until takes \"TEXT\" [SECONDS]");
        return new UntilCommand(args[0], args.Count == 2 ? Seconds(args[1]) : DefaultUntilSeconds);
    }

    /// <summary>
    /// Hands the list back so that a caller can check and index it in one expression.
    /// </summary>
    private static List<string> Exactly(List<string> args, int count, string usage) =>
        args.Count == count ? args : throw new FormatException($"usage: {usage}");

    /// <summary>
    /// The finite test is needed because float.TryParse accepts "NaN" and "Infinity". The invariant
    /// culture keeps the decimal point a dot on any machine, so "1,5" is no number.
    /// </summary>
    private static bool IsNumber(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value);

    private static float Number(string word) =>
        IsNumber(word)
            ? float.Parse(word, NumberStyles.Float, CultureInfo.InvariantCulture)
            : throw new FormatException($"\"{word}\" is no number");

    /// <summary>
    /// Zero is allowed. The value goes through float, so it carries float precision though it is
    /// returned as a double.
    /// </summary>
    private static double Seconds(string word)
    {
        var value = Number(word);
        return value >= 0 ? value : throw new FormatException($"\"{word}\" is no length of time");
    }

    /// <summary>
    /// Only digits with an optional leading sign pass: "1.5", "1e3" and anything beyond the range
    /// of int are refused.
    /// </summary>
    private static int Integer(string word) =>
        int.TryParse(word, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException($"\"{word}\" is no whole number");

    /// <summary>
    /// Enum.TryParse also accepts digits, even for values the enum lacks, hence the IsDefined test.
    /// Case does not matter: "escape" finds Escape.
    /// </summary>
    private static Key KeyNamed(string name) =>
        Enum.TryParse<Key>(name, ignoreCase: true, out var key) && Enum.IsDefined(key) && key != Key.None
            ? key
            : throw new FormatException(
                $"no key \"{name}\"; the keys are {string.Join(", ", Enum.GetNames<Key>().Skip(1))}"
            );

    /// <summary>Splits a line into words, honouring double quotes.</summary>
    public static List<string> Split(string line) => Read(line).Select(w => w.Text).ToList();

    /// <summary>
    /// Quoted is true if any part of the word stood in quotes; Text holds the word without the
    /// quotes and with escapes resolved.
    /// </summary>
    private readonly record struct Word(string Text, bool Quoted);

    private static List<Word> Read(string line)
    {
        var words = new List<Word>();
        var word = new StringBuilder();
        var inWord = false;
        var quoted = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
            {
                // The index returned is that of the closing quote, and the loop's own step moves
                // past it. The text is appended to the word in progress, so a"b c"d becomes the
                // single word "ab cd".
                i = ReadQuoted(line, i + 1, word);
                // Setting inWord here, not by the length of the text, is what keeps "" as an empty
                // word instead of losing it.
                inWord = quoted = true;
            }
            else if (char.IsWhiteSpace(c))
            {
                // False on the second and later spaces of a run, which therefore add no empty
                // words.
                if (inWord)
                    words.Add(new Word(word.ToString(), quoted));
                word.Clear();
                inWord = quoted = false;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }
        // The last word has no space after it to end it, so it is added here.
        if (inWord)
            words.Add(new Word(word.ToString(), quoted));
        return words;
    }

    // Reads up to the closing quote and returns its index.
    private static int ReadQuoted(string line, int start, StringBuilder word)
    {
        for (var i = start; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '"')
                return i;
            // A backslash escapes only a quote or another backslash, and the index then skips it.
            // Before anything else it stays as it is: "C:\temp" keeps its backslash, while "a\\b"
            // gives a\b.
            if (c == '\\' && i + 1 < line.Length && line[i + 1] is '"' or '\\')
                c = line[++i];
            word.Append(c);
        }
        // An escaped quote does not close the word, so a line ending in \" also gets here.
        throw new FormatException("a quote is not closed");
    }

    /// <summary>A word as a line must give it to be read back whole.</summary>
    public static string Quote(string word) => "\"" + word.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
