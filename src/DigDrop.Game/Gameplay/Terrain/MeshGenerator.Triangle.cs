/*
 * A triangle as three vertex indices, kept both as named fields and as an indexable buffer; the
 * outline walk steps through the buffer and tests membership on the fields.
 */
using System.Runtime.CompilerServices;

namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    /// <summary>Three vertex indices held inline, so a triangle is a plain value with no array behind it.</summary>
    [InlineArray(3)]
    public struct TriangleVertices
    {
        /// <summary>
        /// An inline array declares one field, which the runtime repeats three times.
        /// </summary>
        int _element;
    }

    public struct Triangle
    {
        public int vertexIndexA;
        public int vertexIndexB;
        public int vertexIndexC;
        /// <summary>
        /// Repeats the three named fields, so a change to one must reach both.
        /// </summary>
        public TriangleVertices vertices;

        public Triangle(int a, int b, int c)
        {
            vertexIndexA = a;
            vertexIndexB = b;
            vertexIndexC = c;
            vertices[0] = a;
            vertices[1] = b;
            vertices[2] = c;
        }

        public readonly int this[int i] => vertices[i];

        public readonly bool Contains(int vertexIndex) =>
            vertexIndex == vertexIndexA || vertexIndex == vertexIndexB || vertexIndex == vertexIndexC;
    }
}
