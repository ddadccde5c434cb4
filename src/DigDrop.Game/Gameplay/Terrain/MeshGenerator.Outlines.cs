/*
 * Traces the borders of the triangulated sand as loops of vertex indices, which the wall builder
 * then turns into wall quads and collider paths. It needs the finished triangle lookup, and it
 * shares checkedVertices with the triangulation, which has already marked the corners of full
 * squares. An unmarked vertex with a border edge starts a loop, and the walk goes on until no
 * unmarked neighbour is left.
 */
namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    void CalculateMeshOutlines()
    {
        for (int vertexIndex = 0; vertexIndex < vertices.Count; vertexIndex++)
        {
            if (checkedVertices.Contains(vertexIndex)) continue;
            int next = GetConnectedOutlineVertex(vertexIndex);
            if (next == -1) continue;
            checkedVertices.Add(vertexIndex);
            var outline = NewOutline();
            outline.Add(vertexIndex);
            outlines.Add(outline);
            FollowOutline(next, outlines.Count - 1);
            // Repeating the start closes the loop, since the wall builder pairs entry i with i +
            // 1.
            outline.Add(vertexIndex);
        }
    }

    void FollowOutline(int vertexIndex, int outlineIndex)
    {
        // Written as a loop rather than recursion: a long outline must not grow the stack.
        for (int w = vertexIndex; w != -1; w = GetConnectedOutlineVertex(w))
        {
            // Marked before the loop looks for the next vertex, so the walk cannot turn back.
            outlines[outlineIndex].Add(w);
            checkedVertices.Add(w);
        }
    }

    int GetConnectedOutlineVertex(int vertexIndex)
    {
        var trianglesOfVertex = triangleDictionary[vertexIndex];
        for (int t = 0; t < trianglesOfVertex.Count; t++)
        {
            var triangle = trianglesOfVertex[t];
            for (int j = 0; j < 3; j++)
            {
                int candidate = triangle[j];
                if (candidate != vertexIndex && !checkedVertices.Contains(candidate) && IsOutlineEdge(vertexIndex, candidate))
                    return candidate;
            }
        }
        return -1;
    }

    /// <summary>
    /// A border edge belongs to one triangle; a full square's diagonal belongs to two, so it is
    /// interior.
    /// </summary>
    bool IsOutlineEdge(int vertexA, int vertexB)
    {
        var trianglesOfA = triangleDictionary[vertexA];
        int shared = 0;
        for (int t = 0; t < trianglesOfA.Count; t++)
        {
            if (!trianglesOfA[t].Contains(vertexB)) continue;
            if (++shared > 1) break;
        }
        return shared == 1;
    }
}
