using Salon.Desktop.Host;

namespace Salon.Desktop.Tests.Host;

public class NativeHeapTests
{
    [Fact]
    public void TheCLibraryTakesTheThresholdsOnLinux()
    {
        // a wrong entry point or parameter number would fail quietly in the game: only the frame time would tell
        Assert.Equal(OperatingSystem.IsLinux(), NativeHeap.KeepFreedMemory());
    }
}
