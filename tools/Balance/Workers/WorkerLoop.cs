using System.Globalization;
using Voidmaw.Balance.Play;
using Voidmaw.Balance.Progression;

namespace Voidmaw.Balance.Workers;

/// <summary>A worker process: reads one job per line, plays it, writes its result line, until its input ends.</summary>
/// <remarks>The lines it writes start with a word saying what they are, so a stray line from anything else is ignored by
/// the coordinator rather than taken for a result. A job that throws is reported as an error line and the worker goes on.</remarks>
internal static class WorkerLoop
{
    public const string ResultTag = "result ";
    public const string ErrorTag = "error ";
    public const string StepTag = "step ";
    public const string DoneTag = "done";

    public static int Run(string? designData, TextReader input, TextWriter output)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "voidmaw-balance", Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(scratch);
        try
        {
            while (input.ReadLine() is { } line)
            {
                output.WriteLine(Answer(line, designData, scratch, output));
                output.Flush();
            }
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return 0;
    }

    private static string Answer(string line, string? designData, string scratch, TextWriter output)
    {
        try
        {
            if (RunJob.FromLine(line) is { } job) return ResultTag + LevelPlay.Play(job, designData, scratch).Result.ToCsv();
            if (ProgressionJob.FromLine(line) is { } progression)
            {
                foreach (var step in ProgressionPlayer.Play(progression, designData, scratch))
                {
                    output.WriteLine(StepTag + step.ToCsv());
                    output.Flush();
                }
                return DoneTag;
            }
            return ErrorTag + "not a job: " + line;
        }
        catch (Exception e)
        {
            return ErrorTag + Problem(line, e);
        }
    }

    /// <summary>How a job that threw is reported: its line, the exception's kind and its message on one line.</summary>
    public static string Problem(string line, Exception e) => line + ": " + e.GetType().Name + ": " + e.Message.ReplaceLineEndings(" ");
}
