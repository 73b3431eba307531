/*
 * Checks that FileBatch replaces a group of files as a whole. Each test works in its own temporary
 * folder, adds paths with their new bytes to a batch, and commits. It then compares both the
 * contents and the set of files left, so a forgotten temporary file fails the test as well.
 */
namespace Whiskerdex.Engine.Tests.Files;

public sealed class FileBatchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("whiskerdex-batch-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PathOf(string name) => Path.Combine(folder, name);

    [Fact]
    public void Every_file_gets_its_new_content_and_nothing_is_left_beside_them()
    {
        File.WriteAllText(PathOf("a"), "old a");
        var batch = new FileBatch();
        batch.Add(PathOf("a"), "new a"u8.ToArray());
        // The folder "sub" does not exist yet, so the commit has to create it.
        batch.Add(PathOf("sub/b"), "new b"u8.ToArray());

        batch.Commit();

        Assert.Equal(("new a", "new b"), (File.ReadAllText(PathOf("a")), File.ReadAllText(PathOf("sub/b"))));
        Assert.Equal(["a", "sub/b"], Directory.GetFiles(folder, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(folder, f)).Order());
    }

    /// <summary>
    /// Blocks the first, middle and last file in turn. The last is the hardest case, since files
    /// replaced before it must get their old content back.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_file_that_cannot_be_replaced_leaves_every_file_as_it_was(int blocked)
    {
        string[] names = ["a", "b", "c"];
        foreach (var name in names)
            File.WriteAllText(PathOf(name), "old " + name);
        // A folder where a file should go: its temporary file writes, its rename cannot.
        File.Delete(PathOf(names[blocked]));
        Directory.CreateDirectory(PathOf(names[blocked]));
        var batch = new FileBatch();
        foreach (var name in names)
            batch.Add(PathOf(name), System.Text.Encoding.UTF8.GetBytes("new " + name));

        var problem = Assert.ThrowsAny<IOException>(batch.Commit);

        Assert.Contains(PathOf(names[blocked]), problem.Message);
        foreach (var name in names.Where(name => name != names[blocked]))
            Assert.Equal("old " + name, File.ReadAllText(PathOf(name)));
        // The blocked name is a folder and is not counted, so two files remain; a temporary or
        // backup file would raise the number.
        Assert.Equal(names.Length - 1, Directory.GetFiles(folder).Length);
    }
}
