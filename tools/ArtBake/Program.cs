/*
 * Bakes the art into the sprites folder and, when a sheet path is given, also writes a contact
 * sheet. Baking finishes before Replace is called, so an error while baking leaves that folder as
 * it was.
 */
using ArtBake;
using ArtBake.Preview;
using Whiskerdex.Tools;

try
{
    var options = ArtBakeOptions.Parse(args, () => BakeOutput.FindRepositoryRoot(Directory.GetCurrentDirectory()));
    var files = ArtBaker.Bake();
    BakeOutput.Replace(options.SpritesFolder, files.Select(f => (f.RelativePath, f.Bytes)), ".png", ".json");
    Console.WriteLine($"Wrote {files.Count} files ({files.Sum(f => f.Bytes.Length) / 1024} KiB) to {options.SpritesFolder}");
    if (options.SheetPath is { } sheet)
    {
        File.WriteAllBytes(sheet, ContactSheet.Render(options.Seed));
        Console.WriteLine($"Wrote the contact sheet to {sheet}");
    }
    return 0;
}
catch (Exception e) when (e is ArgumentException or IOException or UnauthorizedAccessException)
{
    // Expected failures end with a message and exit code 1; other exceptions propagate.
    Console.Error.WriteLine(e.Message);
    return 1;
}
