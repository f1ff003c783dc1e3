using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.MSBuild;
using Renamer;

// Renames symbols across a solution from a plan, with the compiler's own view of what refers to what.
//   plan  SOLUTION TABLE.md OUT.tsv [--extra EXTRA.tsv] PROJECT...
//         propose names (TABLE.md covers the listed projects); EXTRA's lines replace proposed ones
//   apply SOLUTION PLAN.tsv [ROOT_NAMESPACE]     carry the plan out, then move files after their types
if (args.Length < 3)
{
    Console.Error.WriteLine("usage: plan SOLUTION TABLE.md OUT.tsv PROJECT... | apply SOLUTION PLAN.tsv [ROOT_NAMESPACE]");
    return 2;
}

using var workspace = MSBuildWorkspace.Create();
var solution = await workspace.OpenSolutionAsync(args[1]);
foreach (var diagnostic in workspace.Diagnostics.Where(d => d.Kind == WorkspaceDiagnosticKind.Failure))
{
    Console.Error.WriteLine(diagnostic.Message);
}

switch (args[0])
{
    case "plan":
        var projects = args.Skip(4).ToList();
        var extra = new List<PlanEntry>();
        if (projects.Count > 1 && projects[0] == "--extra")
        {
            extra = PlanEntry.ReadAll(projects[1]);
            projects = projects.Skip(2).ToList();
        }

        var planner = new Planner(NameTable.Read(args[2]), projects);
        await planner.PlanAsync(solution);
        planner.Override(extra);
        var lines = planner.Entries.OrderBy(e => e.Action).ThenBy(e => e.Id, StringComparer.Ordinal).Select(e => e.ToLine());
        await File.WriteAllLinesAsync(args[3], lines);
        Console.Error.WriteLine($"{planner.Entries.Count} plan lines in {args[3]}");
        return 0;

    case "apply":
        var plan = PlanEntry.ReadAll(args[2]);
        var applier = await Applier.CreateAsync(solution);
        var changed = await applier.ApplyAsync(plan);
        changed = await CommentPass.ApplyAsync(changed, changed.Projects.SelectMany(p => p.DocumentIds), applier.CommentNames);
        changed = await NameofPass.ApplyAsync(changed, args.Length > 3 ? args[3] : "Scopeline");
        foreach (var warning in applier.Warnings)
        {
            Console.Error.WriteLine("warning: " + warning);
        }

        await Files.WriteAsync(solution, changed);
        Files.Move(applier.FileMoves);
        return 0;

    default:
        Console.Error.WriteLine($"unknown command {args[0]}");
        return 2;
}
