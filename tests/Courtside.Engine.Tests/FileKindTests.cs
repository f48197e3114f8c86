/*
 * Checks which paths FileKind.NotPlainFile refuses: it gives null for a path that may be used as a
 * file, and otherwise a phrase naming what is there. Each test builds its paths in a TempFolder of
 * its own, and the cases with links, pipes or devices return early where named pipes are not
 * supported.
 */
using Courtside.Engine.Storage;
using Courtside.Tests.Shared;

namespace Courtside.Engine.Tests;

public class FileKindTests
{
    [Fact]
    public void APlainFileALinkToOneAndAMissingFileAreNotRefused()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("plain.json"), "{}");
        Assert.Null(FileKind.NotPlainFile(folder.File("plain.json")));
        Assert.Null(FileKind.NotPlainFile(folder.File("missing.json")));
        if (!NamedPipe.Supported)
            return;
        File.CreateSymbolicLink(folder.File("link.json"), folder.File("plain.json"));
        Assert.Null(FileKind.NotPlainFile(folder.File("link.json")));
    }

    [Fact]
    public void AFolderIsNamed()
    {
        using var folder = new TempFolder();
        Assert.Equal("is a folder, not a file", FileKind.NotPlainFile(folder.Path));
    }

    [Fact]
    public void ANamedPipeADeviceAndALinkToADeviceAreNamedWithoutOpeningThem()
    {
        if (!NamedPipe.Supported)
            return;
        using var folder = new TempFolder();
        // Opening a FIFO for reading waits until something opens it for writing, so a check that
        // opened the path would hang here.
        NamedPipe.Make(folder.File("pipe"));
        File.CreateSymbolicLink(folder.File("full.png"), "/dev/full");

        Assert.Equal("is a named pipe (FIFO), not a file", FileKind.NotPlainFile(folder.File("pipe")));
        Assert.Equal("is a device, not a file", FileKind.NotPlainFile("/dev/null"));
        Assert.Equal("is a device, not a file", FileKind.NotPlainFile(folder.File("full.png")));
    }
}
