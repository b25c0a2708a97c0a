using Ravenmoor.Platform;

namespace Ravenmoor.Game;

/// <summary>
/// A room of the maze grid: which of its four sides open (template sides 0 north, 1 east, 2 south, 3 west) and, on
/// placed copies, its cell, quarter turns, exits already joined and steps from the start room.
/// </summary>
public class MGMazeRoom : Behaviour
{
    public float roomWidth;
    public float roomHeight;
    public bool north;
    public bool east;
    public bool south;
    public bool west;
    public bool gizmosAllwaysVisible;
    public int gridX;
    public int gridZ;
    public int rotation;
    public int connections;
    public int distance;

    public int exits => (north ? 1 : 0) + (east ? 1 : 0) + (south ? 1 : 0) + (west ? 1 : 0);

    public bool isOpen => connections < exits;

    public int openEnds => exits - connections;

    /// <summary>Whether the template side facing world direction <paramref name="d"/> (0 north .. 3 west) is an exit.</summary>
    public bool HasExit(int d) => Side((d + rotation) & 3);

    /// <summary>
    /// A quarter-turn count under which every world side meets its need (1 exit, 2 wall, 0 either), trying the four
    /// turns from a random one; false when none fits.
    /// </summary>
    public bool FindRotation(int[] need, out int r)
    {
        var c = GameRandom.Range(0, 4);
        for (var k = 0; k < 4; k++)
        {
            r = (c + k) & 3;
            if (Fits(need, r)) return true;
        }

        r = 0;
        return false;
    }

    private bool Fits(int[] need, int r)
    {
        for (var j = 0; j < 4; j++)
        {
            var exit = Side((r + j + rotation) & 3);
            if ((need[j] == 1 && !exit) || (need[j] == 2 && exit)) return false;
        }

        return true;
    }

    private bool Side(int s) => s switch
    {
        0 => north,
        1 => east,
        2 => south,
        _ => west,
    };
}
