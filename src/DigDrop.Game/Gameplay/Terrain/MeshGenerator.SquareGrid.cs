/*
 * Holds the control nodes of a density grid and the squares that join them four at a time. The
 * constructor samples the map into nodes and then links the squares, while Refresh pushes new
 * values through the same objects. Both read the map through Sample, so a refreshed grid matches a
 * new one, and Fits tells the caller whether refreshing is possible.
 */
using System.Numerics;

namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    /// <summary>The squares of one grid, kept between builds of the same size and refreshed in place.</summary>
    public sealed class SquareGrid
    {
        public readonly Square[,] squares;
        readonly ControlNode[,] _nodes;

        /// <summary>The iso-level argument is accepted for callers' sake; the builder's constant decides solidity.</summary>
        public SquareGrid(float[,] map, float squareSize, float isoLevelIgnored)
        {
            _ = isoLevelIgnored;
            int width = map.GetLength(0), height = map.GetLength(1);
            _nodes = new ControlNode[width, height];
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++)
                {
                    var (position, surface, right, up) = Sample(map, squareSize, x, y);
                    _nodes[x, y] = new ControlNode(position, surface, right, up, squareSize);
                }

            // Squares lie between points, so a 4 by 3 map gives 3 by 2 squares; the Max keeps an
            // empty map from asking for a negative length.
            squares = new Square[Math.Max(0, width - 1), Math.Max(0, height - 1)];
            for (int x = 0; x < width - 1; x++)
                for (int y = 0; y < height - 1; y++)
                    squares[x, y] = new Square(_nodes[x, y + 1], _nodes[x + 1, y + 1], _nodes[x + 1, y], _nodes[x, y]);
        }

        /// <summary>
        /// Cell size is not compared because Refresh recomputes the positions anyway.
        /// </summary>
        public bool Fits(float[,] map) => map.GetLength(0) == _nodes.GetLength(0) && map.GetLength(1) == _nodes.GetLength(1);

        /// <summary>Takes the new values of a grid of the same size without allocating.</summary>
        public void Refresh(float[,] map, float squareSize)
        {
            int width = _nodes.GetLength(0), height = _nodes.GetLength(1);
            for (int x = 0; x < width; x++)
                for (int y = 0; y < height; y++)
                {
                    var (position, surface, right, up) = Sample(map, squareSize, x, y);
                    _nodes[x, y].Refresh(position, surface, right, up, squareSize);
                }
            // Runs after the node pass because a square's configuration reads corners from the
            // next column and row too.
            for (int x = 0; x < width - 1; x++)
                for (int y = 0; y < height - 1; y++)
                    squares[x, y].Refresh();
        }

        static (Vector3 Position, float Surface, float Right, float Up) Sample(float[,] map, float s, int x, int y)
        {
            int width = map.GetLength(0), height = map.GetLength(1);
            // Centres the grid on the local origin: with width 4 and s = 1, x runs from -1.5 to
            // 1.5.
            var position = new Vector3(-width * s / 2f + x * s + s / 2f, -height * s / 2f + y * s + s / 2f, 0f);
            // A missing neighbour counts as empty; the edge node beyond the last column or row
            // belongs to no square.
            float right = x + 1 < width ? map[x + 1, y] : 0f;
            float up = y + 1 < height ? map[x, y + 1] : 0f;
            return (position, map[x, y], right, up);
        }
    }
}
