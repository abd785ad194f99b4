using Overtake.Game.State;

namespace Overtake.Game.Tests.State;

public class StoredListWarmUpTests
{
    // The start swallows a failing warm-up (it only costs time), so lists that no longer read back would go unnoticed there.
    [Fact]
    public void Its_lists_read_back_as_they_were_written() => Assert.Null(Record.Exception(StoredListWarmUp.Run));
}
