/*
 * Checks the everyday operations of DataStorage: making folders, telling files from folders, and
 * reading and replacing text. Bad input must come back as false with a message, not as an
 * exception. Much of the class guards the boundary of the data folder, so the root is a subfolder
 * of the temporary folder and the tests can place files beside it. Results are often set up or
 * checked with System.IO directly, so that a mistake in the storage cannot hide itself.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class DataStorageTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DataStorage _storage;

    public DataStorageTests()
    {
        // One level below the temporary folder, which leaves room outside the root for the
        // boundary tests.
        _storage = new DataStorage(Path.Combine(_temp.Path, "data"));
        Directory.CreateDirectory(_storage.Root);
    }

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void Root_is_absolute_and_has_no_trailing_separator()
    {
        // The added slash must be dropped: paths in these tests are built as Root + "/...", so a
        // kept one would double.
        var storage = new DataStorage(_storage.Root + "/");

        Assert.Equal(_storage.Root, storage.Root);
        Assert.True(Path.IsPathFullyQualified(storage.Root));
        Assert.False(Path.EndsInDirectorySeparator(storage.Root));
    }

    [Fact]
    public void Creating_a_folder_creates_its_missing_parents()
    {
        var folder = _storage.Root + "/BaoCun/Deep";

        Assert.True(_storage.CreateFolder(folder));

        Assert.True(_storage.FolderExists(folder));
        Assert.True(Directory.Exists(Path.Combine(_storage.Root, "BaoCun", "Deep")));
    }

    [Fact]
    public void Creating_a_folder_that_exists_succeeds()
    {
        Assert.True(_storage.CreateFolder(_storage.Root + "/BaoCun"));

        Assert.True(_storage.CreateFolder(_storage.Root + "/BaoCun"));
        // The root itself also counts as a folder that may be asked for, though it lies at the
        // boundary.
        Assert.True(_storage.CreateFolder(_storage.Root));
    }

    [Fact]
    public void Creating_a_folder_where_a_file_stands_fails_with_a_message()
    {
        // The file stands where Deep needs a parent folder, so the call must fail without
        // replacing it.
        File.WriteAllText(Path.Combine(_storage.Root, "BaoCun"), "not a folder");

        Assert.False(_storage.CreateFolder(_storage.Root + "/BaoCun/Deep", out var error));

        Assert.False(string.IsNullOrWhiteSpace(error));
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(_storage.Root, "BaoCun")));
    }

    [Fact]
    public void Files_and_folders_are_told_apart()
    {
        Directory.CreateDirectory(Path.Combine(_storage.Root, "BaoCun"));
        File.WriteAllText(Path.Combine(_storage.Root, "BaoCun", "JinBi.txt"), "1");

        Assert.True(_storage.FolderExists(_storage.Root + "/BaoCun"));
        // Each path is asked both questions, because a check for mere existence would answer true
        // to both.
        Assert.False(_storage.FileExists(_storage.Root + "/BaoCun"));
        Assert.True(_storage.FileExists(_storage.Root + "/BaoCun/JinBi.txt"));
        Assert.False(_storage.FolderExists(_storage.Root + "/BaoCun/JinBi.txt"));
        Assert.False(_storage.FileExists(_storage.Root + "/BaoCun/Missing.txt"));
    }

    [Fact]
    public void Reading_returns_the_whole_file_as_UTF8_without_a_byte_order_mark()
    {
        var text = "{\n  \"JinBiShu\": 120\n}\n金币\n";
        // Puts the three bytes of the UTF-8 byte order mark in front. They must not show up as a
        // first character in the text, while the final line break has to survive.
        File.WriteAllBytes(Path.Combine(_storage.Root, "JinBi.txt"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(text)]);

        Assert.True(_storage.TryReadAllText(_storage.Root + "/JinBi.txt", out var read, out var error));

        Assert.Equal(text, read);
        Assert.Null(error);
    }

    /// <summary>
    /// A missing file, a missing parent folder and a folder in place of a file each fail in the
    /// same way.
    /// </summary>
    [Theory]
    [InlineData("/Missing.txt")]
    [InlineData("/NoFolder/Missing.txt")]
    [InlineData("/BaoCun")]
    public void Reading_something_that_is_not_a_file_fails_with_a_message_naming_it(string suffix)
    {
        Directory.CreateDirectory(Path.Combine(_storage.Root, "BaoCun"));

        Assert.False(_storage.TryReadAllText(_storage.Root + suffix, out var text, out var error));

        // On failure the text is empty, not null.
        Assert.Equal("", text);
        Assert.Contains(Path.GetFileName(suffix), error);
    }

    [Fact]
    public void A_relative_path_is_taken_inside_the_data_folder()
    {
        // Without a folder in front the name is resolved against Root, not against the process's
        // working directory.
        Assert.True(_storage.TryReplaceText("JinBi.txt", "7", out _));

        Assert.Equal("7", File.ReadAllText(Path.Combine(_storage.Root, "JinBi.txt")));
        Assert.True(_storage.FileExists("JinBi.txt"));
    }

    /// <summary>
    /// The second path goes in and then out again: BaoCun/../../outside ends up beside the root.
    /// The third begins with the same letters as the root, "data", so comparing prefixes without a
    /// separator would let data-other through.
    /// </summary>
    [Theory]
    [InlineData("/../outside/x.txt")]
    [InlineData("/BaoCun/../../outside/x.txt")]
    [InlineData("/../data-other/x.txt")]
    public void Paths_outside_the_data_folder_are_refused_by_every_operation(string suffix)
    {
        var path = _storage.Root + suffix;
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // The outside file really exists, so a false below means the path was refused and not
        // merely that nothing was found.
        File.WriteAllText(full, "outside");

        Assert.False(_storage.FileExists(path));
        // The suffix plus "/.." leads to the folder around the outside file, which exists as well.
        Assert.False(_storage.FolderExists(_storage.Root + suffix + "/.."));
        Assert.False(_storage.TryReadAllText(path, out _, out var readError));
        Assert.False(_storage.TryReplaceText(path, "changed", out var writeError));
        Assert.False(_storage.CreateFolder(path + "-folder", out var folderError));

        Assert.Contains("outside", readError);
        Assert.Contains("outside", writeError);
        Assert.Contains("outside", folderError);
        Assert.Equal("outside", File.ReadAllText(full));
        // Shows that neither the "-folder" directory nor a temporary file was made outside.
        Assert.Equal([full], Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// Empty, blank, and holding a null character, which no path may contain.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("bad\0name.txt")]
    public void Unusable_paths_are_refused_without_throwing(string path)
    {
        Assert.False(_storage.FileExists(path));
        Assert.False(_storage.FolderExists(path));
        Assert.False(_storage.CreateFolder(path, out var folderError));
        Assert.False(_storage.TryReadAllText(path, out _, out var readError));
        Assert.False(_storage.TryReplaceText(path, "x", out var writeError));

        Assert.NotEmpty(folderError);
        Assert.NotEmpty(readError);
        Assert.NotEmpty(writeError);
        Assert.Empty(Directory.GetFileSystemEntries(_storage.Root));
    }

    [Fact]
    public void The_data_folder_itself_cannot_be_written_as_a_file()
    {
        // The root passes the boundary check but is a folder, so it needs a refusal of its own.
        Assert.False(_storage.TryReplaceText(_storage.Root, "x", out var error));

        Assert.NotEmpty(error);
        Assert.True(Directory.Exists(_storage.Root));
        // Lists the level above the root, where a temporary file made next to the target would
        // appear.
        Assert.Equal([_storage.Root], Directory.GetFileSystemEntries(_temp.Path));
    }
}
