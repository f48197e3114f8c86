/*
 * Feeds each start check one good input and several damaged ones, and compares the answer: null
 * for a pass, otherwise a short phrase naming the problem. The damaged files are made by Copy,
 * which passes the bytes of a shipped file through a change and writes the result into a temp
 * folder that lives as long as one test case. Checks that need Linux files or named pipes return
 * early elsewhere, so there they pass without testing anything.
 */
using Courtside.Desktop.Rendering;
using Courtside.Tests.Shared;

namespace Courtside.Desktop.Tests;

/// <summary>The checks made before the window opens: the font, the raylib library, the data folder, the screenshot path, the OpenGL version.</summary>
public sealed class StartChecksTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("courtside-start").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private static string ShippedFont => Courtside.Game.Data.DataFile.PathOf(TextPainter.FontFile);

    /// <summary>
    /// The source is only read; the changed bytes go to the temp folder, and a second call with the
    /// same name overwrites the first copy.
    /// </summary>
    private string Copy(string source, string name, Func<byte[], byte[]> change)
    {
        var path = Path.Combine(m_Folder, name);
        File.WriteAllBytes(path, change(File.ReadAllBytes(source)));
        return path;
    }

    [Fact]
    public void TheShippedFontPasses() => Assert.Null(FontFileCheck.Problem(ShippedFont));

    [Theory]
    [InlineData(0.999, "is cut short")]
    [InlineData(0.5, "is cut short")]
    [InlineData(0.0001, "is cut short")]
    [InlineData(0, "is empty")]
    public void ACutFontIsFoundBeforeTheFontReaderSeesIt(double kept, string problem)
    {
        // The cast rounds down, so 0.5 of a 100,001-byte font keeps 50,000 bytes. A share of 0
        // leaves a file of no bytes, which has its own message.
        var path = Copy(ShippedFont, "font.ttf", bytes => bytes[..(int)(bytes.Length * kept)]);
        Assert.Equal(problem, FontFileCheck.Problem(path));
    }

    [Fact]
    public void AFileThatIsNotAFontIsNamedSo()
    {
        var path = Copy(ShippedFont, "font.ttf", _ => "{\"not\": \"a font at all\"}"u8.ToArray());
        Assert.Equal("is not a TrueType or OpenType font", FontFileCheck.Problem(path));
        Assert.Equal("is missing", FontFileCheck.Problem(Path.Combine(m_Folder, "none.ttf")));
    }

    [Fact]
    public void TheBundledRaylibPassesAndACutCopyIsFound()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var library = NativeLibraryCheck.FindLinuxLibrary(AppContext.BaseDirectory);
        Assert.NotNull(library);
        Assert.Null(NativeLibraryCheck.ElfProblem(library));
        // The share is part of the file name, so each cut copy is a separate file.
        foreach (var kept in new[] { 0.999, 0.9, 0.5, 0.01 })
            Assert.Equal("is cut short", NativeLibraryCheck.ElfProblem(Copy(library, $"cut-{kept}.so", bytes => bytes[..(int)(bytes.Length * kept)])));
        Assert.Equal("is empty", NativeLibraryCheck.ElfProblem(Copy(library, "empty.so", _ => [])));
        // A hundred zero bytes are neither empty nor cut short: they lack the ELF magic number,
        // which gives the third message.
        Assert.Equal("is not a library (no ELF header)", NativeLibraryCheck.ElfProblem(Copy(library, "text.so", _ => new byte[100])));
    }

    [Fact]
    public void AFolderOfTheSystemsVirtualFilesCannotHoldASaveButAPlainOneCan()
    {
        Assert.Null(DataFolderCheck.Problem(m_Folder));
        if (!OperatingSystem.IsLinux())
            return;
        Assert.Contains("cannot hold a save", DataFolderCheck.Problem("/proc"));
        Assert.Contains("cannot hold a save", DataFolderCheck.Problem("/sys"));
        // The default options skip hidden and system files; with 0 nothing is skipped, so a
        // leftover test file with a dot name would show up too.
        Assert.Empty(Directory.GetFiles(m_Folder, "*", new EnumerationOptions { AttributesToSkip = 0 }));
    }

    [Fact]
    public void AScreenshotThroughANamedPipeOrADeviceIsRefusedAtStart()
    {
        if (!NamedPipe.Supported)
            return;
        var pipe = Path.Combine(m_Folder, "pipe.png");
        NamedPipe.Make(pipe);
        var full = Path.Combine(m_Folder, "full.png");
        // The link's own name ends in .png, so the refusal has to come from what it points to.
        File.CreateSymbolicLink(full, "/dev/full");

        Assert.Contains("is a named pipe (FIFO), not a file", ScreenshotTarget.Problem(pipe));
        Assert.Contains("is a device, not a file", ScreenshotTarget.Problem(full));
    }

    /// <summary>
    /// Major and minor count together: 4.5 passes, 3.2 fails by its minor number and 2.1 by its
    /// major. Text that does not begin with a number is refused.
    /// </summary>
    [Theory]
    [InlineData("3.3 (Core Profile) Mesa 22.3.6", true)]
    [InlineData("4.5 (Core Profile) Mesa 24.0", true)]
    [InlineData("3.2.0 NVIDIA", false)]
    [InlineData("2.1 Mesa 22.3.6", false)]
    [InlineData("", false)]
    [InlineData("OpenGL ES 3.2", false)]
    public void OpenGlBelow33IsNotEnough(string version, bool enough) => Assert.Equal(enough, OpenGlVersion.IsEnough(version));
}
