/*
 * Holds the help text as one constant, written by hand and not derived from the parser. It has to
 * be kept in step with the option names in AppOptionsParser, the view names in ContentView and
 * ScreenTour, and the exit codes the app returns.
 */
namespace Voidmaw.App.Options;

/// <summary>The text --help prints, and that a refused command line prints after its error.</summary>
internal static class Usage
{
    /// <summary>
    /// In this raw string the indentation of the closing quotes is removed from each line, so the
    /// deeper spaces that align the columns are kept, and a line indented less than those quotes
    /// would not compile. The line break before the closing quotes is not part of the text. Nothing
    /// is interpolated, so defaults such as 540x960 are plain words here: changing one in the code
    /// leaves this text as it was. A new option needs its case in Parse and its entry here; a new
    /// tour needs its name in ScreenTour.Choices, in IsTour and in the --view entry. Values are
    /// shown after a space, though the parser also takes them after '='.
    /// </summary>
    public const string Text = """
        Usage: Voidmaw [options]

        Steer the hole, swallow the little people, and send them against the boss.

        Options:
          --data-dir DIR      Keep the save file and logs in DIR (also: environment variable VOIDMAW_DATA_DIR).
                              Default: the user's application-data folder + Voidmaw.
          --seed N            Seed the game's random numbers with the whole number N.
          --screenshot FILE   Save the frame drawn at the --after moment as a PNG file, then end.
          --after SECONDS     End the app after SECONDS of game time, as closing the window does.
          --autoplay          Let the autopilot play through the pointer, as a person would (press, drag, release; tap the ally buttons).
          --size WxH          Open the window W pixels wide and H high (default: as large as it was last time, or 540x960).
          --stats             Run without a frame-rate cap and print frame-time figures at the end; with --headless,
                              the speed against real time, bytes allocated per frame and garbage collections.
          --record FILE       Keep the seed, the starting progress and every tick's input in the replay FILE.
          --replay FILE       Play the replay FILE instead of taking input (with --headless: without a window),
                              then print the game's digest and whether it is the recorded one (exit 1 if not).
          --digest            Print the game's digest at the end: one number that two runs share when they played
                              the same game (same seed and input; in the window as headless).
          --headless          Play without a window, game time as fast as the machine allows (silent; with --after,
                              for that much game time, else until stopped with Ctrl+C).
          --msaa on|off       Smooth edges with 4x multisampling or not. Default: on where a graphics card draws,
                              off under software drawing (a virtual screen).
          --locale NAME       The language of the texts: en (the default), pseudo (longer texts with accented letters,
                              to see what a translation would break), or the name of another table in assets/text.
          --verbose           Also show the game's diagnostic lines (debug level) on the console and in the log file.
          --view NAME         Developer view instead of the game: demo (the engine demo), boot (the loading screen),
                              bots (every bot look), mapN (map template N with a few bots on it), or a scripted
                              tour of a screen: result, loss, edge, upgrades, bought, shop, skin, battle or
                              settings.
          --version           Show the version and the commit it was built from.
          -h, --help          Show this text.

        Exit codes: 0 done, 1 failure while running (or a replay that played differently), 2 bad command line or a replay that cannot play, 3 data folder unusable, 4 no display,
        5 design data or map files missing or broken.
        """;
}
