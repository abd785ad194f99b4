using Overtake.Host.Preferences;

namespace Overtake.Host.Tests.Preferences;

public class PreferenceReaderWarmUpTests
{
    // The start swallows a failing warm-up (it only costs time), so a sample that drifted from the format would go unnoticed there.
    [Fact]
    public void The_sample_is_a_save_the_reader_reads_whole() => Assert.Null(Record.Exception(PreferenceReaderWarmUp.Run));
}
