namespace Ravenmoor.Game;

/// <summary>A mission layout file that cannot be used: names the file, the mission (when known) and the field.</summary>
public sealed class MissionLayoutException(string file, int? mission, string field, string problem)
    : Exception(Describe(file, mission, field, problem))
{
    public string File { get; } = file;
    public int? Mission { get; } = mission;
    public string Field { get; } = field;

    public static string Describe(string file, int? mission, string field, string problem) =>
        file + ": " + (mission is { } m ? "mission " + m + ": " : "") + (field.Length > 0 ? field + ": " : "") + problem;
}
