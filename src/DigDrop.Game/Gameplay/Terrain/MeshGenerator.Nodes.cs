using System.Numerics;

namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    /// <summary>A point that may become a surface vertex; its index is assigned on first use in a build.</summary>
    public class Node
    {
        public Vector3 position;
        public int vertexIndex = -1;

        public Node(Vector3 position) => this.position = position;
    }

    /// <summary>
    /// A grid point with the two edge points it owns: the crossing toward the point above and the
    /// crossing toward the point to the right. Owning only these two lets neighbouring squares
    /// share every edge node, so no vertex is stored twice.
    /// </summary>
    public sealed class ControlNode : Node
    {
        public readonly Node above;
        public readonly Node right;
        public float surface;

        public ControlNode(Vector3 position, float surface, float rightValue, float upValue, float squareSize) : base(position)
        {
            above = new Node(position);
            right = new Node(position);
            Refresh(position, surface, rightValue, upValue, squareSize);
        }

        public bool active => surface >= isoLevel;

        /// <summary>Re-reads the values in place so a rebuild allocates no nodes.</summary>
        public void Refresh(Vector3 position, float surface, float rightValue, float upValue, float squareSize)
        {
            this.position = position;
            this.surface = surface;
            vertexIndex = -1;
            // Always interpolated from this point toward its upper or right neighbour; on edges that do
            // not cross the iso-level the result is meaningless and such a node is never used.
            float tUp = (isoLevel - surface) / (upValue - surface);
            float tRight = (isoLevel - surface) / (rightValue - surface);
            above.position = position + new Vector3(0f, squareSize, 0f) * Math.Clamp(tUp, 0f, 1f);
            above.vertexIndex = -1;
            right.position = position + new Vector3(squareSize, 0f, 0f) * Math.Clamp(tRight, 0f, 1f);
            right.vertexIndex = -1;
        }
    }
}
