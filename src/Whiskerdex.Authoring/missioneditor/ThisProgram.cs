using System.Diagnostics;

namespace WD.MissionEditor;

/// <summary>Starts this executable again with other arguments: a forecast worker, or the game on a mission.</summary>
public static class ThisProgram
{
    public static ProcessStartInfo StartInfo(params string[] arguments)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("the path of this program is not known, so it cannot be started again");
        var start = new ProcessStartInfo { FileName = self, UseShellExecute = false };
        // Run as `dotnet Whiskerdex.dll`, the assembly is named too.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Whiskerdex.dll"));
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        return start;
    }
}
