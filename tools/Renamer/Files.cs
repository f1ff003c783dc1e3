/*
 * Puts the outcome of a rename on disk. WriteAsync saves the own-source documents whose text
 * differs between two solutions, and Move renames files from a map of old path to new path.
 */
using System.Diagnostics;
using Microsoft.CodeAnalysis;

namespace Renamer;

/// <summary>Writes changed documents back to disk and moves files after their types (through git when tracked).</summary>
public static class Files
{
    public static async Task WriteAsync(Solution before, Solution after)
    {
        var written = 0;
        foreach (var project in after.Projects)
        {
            foreach (var document in project.Documents.Where(Sources.IsOwnSource))
            {
                var old = before.GetDocument(document.Id);
                var text = await document.GetTextAsync();
                // A document that the earlier solution lacks counts as changed.
                if (old == null || !text.ContentEquals(await old.GetTextAsync()))
                {
                    await File.WriteAllTextAsync(document.FilePath!, text.ToString());
                    written++;
                }
            }
        }

        Console.Error.WriteLine($"{written} files written");
    }

    public static void Move(Dictionary<string, string> moves)
    {
        foreach (var (from, to) in moves)
        {
            if (from == to || !File.Exists(from))
            {
                continue;
            }

            // Arguments go as a list, so paths with spaces need no quoting, and starting in the
            // file's own folder lets git find the repository.
            var git = Process.Start(new ProcessStartInfo("git", ["mv", from, to])
            {
                WorkingDirectory = Path.GetDirectoryName(from)!,
                RedirectStandardError = true,
            })!;
            git.WaitForExit();
            // git mv fails for an untracked file; the plain move then takes over.
            if (git.ExitCode != 0)
            {
                File.Move(from, to);
            }
        }

        Console.Error.WriteLine($"{moves.Count} files moved");
    }
}
