/*
 * Walks the scene tree under a root for developers, printers and the two kinds of worker zone, and
 * appends a line of text for each missing reference. Number fields go to HallCheck.Above with zero
 * as the limit. Nothing is returned: findings go into the caller's list, after whatever it already
 * holds.
 */
using ArcadeHall.Engine.Scene;
using ArcadeHall.Game.Staff;

namespace ArcadeHall.Game.Hall;

/// <summary>
/// Part of <see cref="HallCheck"/>: every worker needs its stacks, template and points, positive timings and
/// capacities, and every production zone its worker.
/// </summary>
internal static class ProductionCheck
{
    public static void Add(SceneObject root, List<string> problems)
    {
        // Inactive objects are included because a closed room's content stays inactive until the
        // room opens, and its workers must be checked before that.
        foreach (var developer in root.GetBehavioursInChildren<DeveloperEntity>(includeInactive: true))
        {
            // The scene path tells apart desks that share a type, and nameof keeps the reported
            // field in step with the member if it is renamed.
            var what = $"DeveloperEntity '{developer.SceneObject.Path}'";
            Has(problems, what, nameof(developer.PrintedPapers), developer.PrintedPapers);
            Has(problems, what, nameof(developer.Programm), developer.Programm);
            Has(problems, what, nameof(developer.ProductItemPrefab), developer.ProductItemPrefab);
            Has(problems, what, nameof(developer.LoadPoint), developer.LoadPoint);
            Has(problems, what, nameof(developer.ExportPoint), developer.ExportPoint);
            HallCheck.Above(problems, what, nameof(developer.ProductionTime), developer.ProductionTime, 0f);
            HallCheck.Above(problems, what, nameof(developer.ProductPrice), developer.ProductPrice, 0);
            HallCheck.Above(problems, what, nameof(developer.MaxLoad), developer.MaxLoad, 0);
        }
        foreach (var printer in root.GetBehavioursInChildren<PrinterEntity>(includeInactive: true))
        {
            var what = $"PrinterEntity '{printer.SceneObject.Path}'";
            Has(problems, what, nameof(printer.Papers), printer.Papers);
            Has(problems, what, nameof(printer.PaperPrefab), printer.PaperPrefab);
            Has(problems, what, nameof(printer.ExportPoint), printer.ExportPoint);
            HallCheck.Above(problems, what, nameof(printer.PrintTime), printer.PrintTime, 0f);
            HallCheck.Above(problems, what, nameof(printer.MaxPapers), printer.MaxPapers, 0);
        }
        // Only the presence of a worker is tested here, not whether its goods match the zone's.
        foreach (var zone in root.GetBehavioursInChildren<LoadToWorker>(includeInactive: true))
            Has(problems, $"LoadToWorker '{zone.SceneObject.Path}'", nameof(zone.Worker), zone.Worker);
        foreach (var zone in root.GetBehavioursInChildren<GetFromWorker>(includeInactive: true))
            Has(problems, $"GetFromWorker '{zone.SceneObject.Path}'", nameof(zone.Worker), zone.Worker);
    }

    /// <summary>
    /// Taking object lets one helper serve stacks, templates, points and workers alike, and makes
    /// the test a plain reference comparison with null. A developer without a LoadPoint gives
    /// "DeveloperEntity '&lt;path&gt;' field LoadPoint: none is set."
    /// </summary>
    private static void Has(List<string> problems, string what, string field, object? value)
    {
        if (value == null) problems.Add($"{what} field {field}: none is set.");
    }
}
