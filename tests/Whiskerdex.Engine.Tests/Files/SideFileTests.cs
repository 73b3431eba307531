/*
 * Exercises reading, writing, appending and cleaning up through SideFile, which reports a problem
 * as a returned text and not as an exception. Each test gets two temporary folders: one plays the
 * data folder, and the other holds a target file that links point to. A test sets up an awkward
 * entry, makes the call, and checks the returned problem, the state of the folder and, where links
 * are involved, that the target still reads "outside". Calls that could wait on a pipe run through
 * WithoutBlocking.
 */
using System.Diagnostics;
using System.Text;
using Whiskerdex.Engine;

namespace Whiskerdex.Engine.Tests.Files;

/// <summary>
/// The file layer against what a player's data folder can hold in place of a file: a named pipe (which
/// blocks a plain open until someone writes), links pointing out of the folder, a file far too large.
/// Each case must come back at once with a message naming the file, and nothing outside the folder changes.
/// </summary>
public sealed class SideFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("whiskerdex-files-").FullName;
    /// <summary>
    /// Lies in a separate folder, so any change to its text proves that a link was written through.
    /// </summary>
    private readonly string outside;

    public SideFileTests()
    {
        outside = Path.Combine(Directory.CreateTempSubdirectory("whiskerdex-outside-").FullName, "target.txt");
        File.WriteAllText(outside, "outside");
    }

    public void Dispose()
    {
        // A recursive delete removes a link itself and does not descend into its target, so the
        // outside folder is still there for the next line.
        Directory.Delete(folder, recursive: true);
        Directory.Delete(Path.GetDirectoryName(outside)!, recursive: true);
    }

    private string In(string name) => Path.Combine(folder, name);

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        // The pipe has to exist before the call under test looks at the path.
        mkfifo.WaitForExit();
    }

    /// <summary>Runs the call on a worker and fails, instead of hanging the test run, when it blocks.</summary>
    private static T WithoutBlocking<T>(Func<T> call)
    {
        // A blocked call cannot be cancelled: its worker stays stuck after the failure, but it is
        // a thread pool thread and does not keep the process alive.
        var task = Task.Run(call);
        Assert.True(task.Wait(TimeSpan.FromSeconds(10)), "the call blocked");
        return task.Result;
    }

    [Theory]
    [InlineData("pipe", "is not a regular file")]
    [InlineData("link", "is a symbolic link")]
    [InlineData("oversized", "more than the 16 such a file can plausibly hold")]
    public void A_file_that_is_not_a_plain_small_regular_file_is_refused_at_once_with_its_name(string kind, string problem)
    {
        var path = In("settings.json");
        switch (kind)
        {
            case "pipe": MakePipe(path); break;
            case "link": File.CreateSymbolicLink(path, outside); break;
            // One byte over the cap of 16, the smallest size that must be refused.
            case "oversized": File.WriteAllText(path, new string('x', 17)); break;
        }

        var (bytes, refused) = WithoutBlocking(() => SideFile.ReadBytes(path, cap: 16));

        Assert.Null(bytes);
        Assert.Contains(path, refused);
        Assert.Contains(problem, refused);
    }

    [Fact]
    public void A_missing_file_reads_as_none_without_a_problem_and_a_small_one_reads_whole()
    {
        // Two nulls mean "no file", which callers can tell from a refusal because that carries a
        // problem text.
        Assert.Equal((null, null), SideFile.ReadText(In("none.txt"), 16));
        // The byte order mark takes 3 bytes in UTF-8, so the file has 8, within the cap, and the
        // mark must be gone from the text returned.
        File.WriteAllText(In("small.txt"), "\uFEFFhello");
        Assert.Equal(("hello", null), SideFile.ReadText(In("small.txt"), 16));
    }

    /// <summary>
    /// Covers an empty file, exactly 64 KiB, one byte more, and a size of several such blocks,
    /// where a read loop could lose or repeat a piece.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(64 * 1024)]
    [InlineData(64 * 1024 + 1)]
    [InlineData(300_000)]
    public void A_file_reads_back_byte_for_byte_whatever_its_size(int size)
    {
        // The second term keeps blocks from looking alike: byte 0 is 0, while byte 65,536 is 0 +
        // 261, which wraps to 5. A block read twice or out of place would therefore differ.
        var written = Enumerable.Range(0, size).Select(i => (byte)(i * 7 + i / 251)).ToArray();
        File.WriteAllBytes(In("content.bytes"), written);

        Assert.Equal(written, SideFile.ReadBytes(In("content.bytes"), SideFile.CONTENT_CAP).Bytes);
    }

    [Fact]
    public void A_file_longer_than_it_says_reads_whole_and_is_held_to_the_cap()
    {
        // Files under /proc give their size as 0 and hold more when read.
        const string file = "/proc/version";
        var whole = SideFile.ReadBytes(file, SideFile.CONTENT_CAP);
        // The stated size of 0 passes a check made beforehand, so the cap has to be enforced while
        // reading, which is why this message differs from the one for an oversized file.
        var capped = SideFile.ReadBytes(file, 16);

        Assert.Equal(File.ReadAllBytes(file), whole.Bytes);
        Assert.Null(whole.Problem);
        Assert.Null(capped.Bytes);
        Assert.Contains("grew past the 16 bytes", capped.Problem);
    }

    [Theory]
    [InlineData("temporary name is a link")]
    [InlineData("temporary name is a file")]
    public void A_stale_temporary_file_is_removed_never_written_through_and_the_write_lands_in_the_folder(string kind)
    {
        var path = In("notifications.json");
        if (kind == "temporary name is a link")
            File.CreateSymbolicLink(path + ".tmp", outside);
        else
            File.WriteAllText(path + ".tmp", "stale");

        // Null means the write succeeded: a stale temporary entry is cleared away and is no reason
        // to refuse.
        Assert.Null(SideFile.WriteText(path, "new"));

        Assert.Equal("new", File.ReadAllText(path));
        // If the link itself had been renamed into place, the path would still read "new" but
        // would lead outside the folder.
        Assert.Null(new FileInfo(path).LinkTarget);
        // The second half detects a leftover link by the link itself, whatever the state of its
        // target.
        Assert.False(File.Exists(path + ".tmp") || new FileInfo(path + ".tmp").LinkTarget is not null);
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Theory]
    [InlineData("link", "is a symbolic link")]
    [InlineData("pipe", "is not a regular file")]
    public void A_file_name_that_is_a_link_or_a_pipe_is_neither_replaced_nor_appended_to(string kind, string problem)
    {
        var path = In("window.json");
        if (kind == "link")
            File.CreateSymbolicLink(path, outside);
        else
            MakePipe(path);

        var replaced = SideFile.WriteText(path, "new");
        // Opening a pipe for appending could wait for a reader, so this call runs under the time
        // limit.
        var (stream, appended) = WithoutBlocking(() => SideFile.OpenAppend(path));

        Assert.Contains(problem, replaced);
        Assert.Contains(path, replaced);
        Assert.Null(stream);
        Assert.Contains(path, appended);
        Assert.Equal("outside", File.ReadAllText(outside));
        // A refused write must not leave its temporary file behind.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_link_in_the_folders_own_path_is_followed()
    {
        // Only a link at the file's own name is refused. A player may keep the whole folder
        // elsewhere through a link, so all three operations have to work through one.
        var linkedFolder = In("linked");
        Directory.CreateSymbolicLink(linkedFolder, Path.GetDirectoryName(outside)!);

        Assert.Null(SideFile.WriteText(Path.Combine(linkedFolder, "save.bin"), "saved"));
        Assert.Equal(("saved", null), SideFile.ReadText(Path.Combine(linkedFolder, "save.bin"), 16));
        var (stream, problem) = SideFile.OpenAppend(Path.Combine(linkedFolder, "log.txt"));
        Assert.Null(problem);
        stream!.Dispose();
    }

    [Fact]
    public void Leftover_temporary_files_and_links_are_removed_but_not_what_they_point_to()
    {
        File.WriteAllText(In("save.bin.tmp"), "half");
        File.CreateSymbolicLink(In("configs.bytes.tmp"), outside);
        File.WriteAllText(In("save.bin"), "kept");

        SideFile.RemoveLeftovers(folder);

        // Lists entries of every kind, so a remaining link would be noticed as well as a remaining
        // file.
        Assert.Equal(["save.bin"], Directory.GetFileSystemEntries(folder).Select(Path.GetFileName));
        Assert.Equal("outside", File.ReadAllText(outside));
    }

    [Fact]
    public void Appending_adds_to_the_end_and_makes_a_missing_file()
    {
        var path = In("analytics.jsonl");
        // Opens the file anew for each line: the first pass has to create it, and the second must
        // start at its end or "a" would be overwritten.
        foreach (var line in new[] { "a\n", "b\n" })
        {
            var (stream, _) = SideFile.OpenAppend(path);
            using (stream)
                stream!.Write(Encoding.ASCII.GetBytes(line));
        }
        Assert.Equal("a\nb\n", File.ReadAllText(path));
    }
}
