/*
 * Feeds exceptions to DesktopHost.ReportFailure and checks its three results: the returned exit
 * code, the single line on stderr and the error entry in the log. Each row of Cases is one run,
 * with an in-memory log and a StringWriter in place of the real outputs.
 */
using HospitalLadder.Desktop.Hosting;
using HospitalLadder.Engine.Platform;
using HospitalLadder.Game.content;

namespace HospitalLadder.Desktop.Tests;

public sealed class FailureReportTests
{
    /// <summary>
    /// A content error gives code 3 even inside another exception, and then the inner message is
    /// printed. Other errors give 1, with line breaks turned into spaces and the log's path added.
    /// </summary>
    public static TheoryData<Exception, int, string> Cases => new()
    {
        { new ContentException("content/rooms.json: 'price' of Ward must be a number"), 3, "HospitalLadder: content/rooms.json: 'price' of Ward must be a number" },
        { new InvalidOperationException("wrapper", new ContentException("content/missions.json is missing")), 3, "HospitalLadder: content/missions.json is missing" },
        { new NullReferenceException("Object reference not set\nto an instance"), 1, "HospitalLadder: unexpected error: Object reference not set to an instance (details in /data/game.log)" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void An_error_becomes_one_line_and_its_exit_code(Exception error, int expectedCode, string expectedLine)
    {
        var log = new MemoryLog();
        var stderr = new StringWriter();

        var code = DesktopHost.ReportFailure(error, log, "/data/game.log", stderr);

        Assert.Equal(expectedCode, code);
        Assert.Equal(expectedLine, stderr.ToString().TrimEnd('\n', '\r'));
        // The whole story (type and trace) is kept for the developer in the log only.
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error.GetType().Name, StringComparison.Ordinal));
    }
}
