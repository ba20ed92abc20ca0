/*
 * Checks that TryReplaceText puts the whole new text in place or, when it fails, leaves what was
 * on disk as it was. The constructor points a DataStorage at a temporary folder and makes a BaoCun
 * folder in it. The tests write through the storage with GamePath and mostly check the result with
 * System.IO through _file, so the storage does not vouch for itself. xUnit builds a new instance
 * for each case, so no files carry over between them.
 */
using SwordArena.Platform.Storage;

namespace SwordArena.Platform.Tests.Storage;

public sealed class AtomicReplaceTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly DataStorage _storage;
    private readonly string _folder;
    private readonly string _file;

    public AtomicReplaceTests()
    {
        _storage = new DataStorage(_temp.Path);
        _folder = Path.Combine(_temp.Path, "BaoCun");
        _file = Path.Combine(_folder, "JinBi.txt");
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Names the same file as _file, but joined with forward slashes onto Root, the way callers of
    /// the storage build paths.
    /// </summary>
    private string GamePath => _storage.Root + "/BaoCun/JinBi.txt";

    [Fact]
    public void A_new_file_holds_exactly_the_UTF8_bytes_of_the_text()
    {
        var text = "{\n  \"JinBiShu\": 120\n}\n金币";

        Assert.True(_storage.TryReplaceText(GamePath, text, out var error));

        Assert.Null(error);
        // Compares raw bytes because File.ReadAllText would drop a byte order mark and hide it.
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(text), File.ReadAllBytes(_file));
    }

    /// <summary>
    /// The second case shrinks the file, so writing over the old text without cutting it would
    /// leave a tail. The third must give an empty file, not a failure.
    /// </summary>
    [Theory]
    [InlineData("old", "new")]
    [InlineData("a much longer old text than the new one", "short")]
    [InlineData("old", "")]
    public void Replacing_a_file_leaves_only_the_new_text_and_no_temporary_file(string oldText, string newText)
    {
        File.WriteAllText(_file, oldText);

        Assert.True(_storage.TryReplaceText(GamePath, newText, out _));

        Assert.True(_storage.TryReadAllText(GamePath, out var read, out _));
        Assert.Equal(newText, read);
        Assert.Equal([_file], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Replacing_a_folder_fails_and_leaves_the_folder_and_no_temporary_file()
    {
        // A folder takes the file's name, so there is no file to replace.
        Directory.CreateDirectory(_file);
        File.WriteAllText(Path.Combine(_file, "inside.txt"), "kept");

        Assert.False(_storage.TryReplaceText(GamePath, "new", out var error));

        Assert.Contains("JinBi.txt", error);
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_file, "inside.txt")));
        Assert.Equal([_file], Directory.GetFileSystemEntries(_folder));
    }

    [Fact]
    public void Writing_under_a_file_instead_of_a_folder_fails_and_leaves_that_file_as_it_was()
    {
        // Delete without the recursive flag works only because the folder is still empty. The file
        // written next takes its name, so the target's parent is a file.
        Directory.Delete(_folder);
        File.WriteAllText(_folder, "old");

        Assert.False(_storage.TryReplaceText(GamePath, "new", out var error));

        Assert.NotEmpty(error);
        Assert.Equal("old", File.ReadAllText(_folder));
        Assert.Equal([_folder], Directory.GetFileSystemEntries(_temp.Path));
    }

    [Fact]
    public void Writing_into_a_missing_folder_fails_and_creates_nothing()
    {
        Directory.Delete(_folder);

        Assert.False(_storage.TryReplaceText(GamePath, "new", out var error));

        Assert.Contains("does not exist", error);
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path));
    }
}
