namespace DigDrop.Game.Gameplay;

public sealed partial class MeshGenerator
{
    /// <summary>One cell between four grid points, with the edge nodes it borrows from them.</summary>
    public sealed class Square
    {
        public readonly ControlNode topLeft, topRight, bottomRight, bottomLeft;
        public readonly Node centreTop, centreRight, centreBottom, centreLeft;
        public int configuration;

        public Square(ControlNode topLeft, ControlNode topRight, ControlNode bottomRight, ControlNode bottomLeft)
        {
            this.topLeft = topLeft;
            this.topRight = topRight;
            this.bottomRight = bottomRight;
            this.bottomLeft = bottomLeft;
            centreTop = topLeft.right;
            centreRight = bottomRight.above;
            centreBottom = bottomLeft.right;
            centreLeft = bottomLeft.above;
            Refresh();
        }

        /// <summary>Recomputes the configuration after the corners were refreshed.</summary>
        public void Refresh() =>
            configuration = (topLeft.active ? 8 : 0) + (topRight.active ? 4 : 0) + (bottomRight.active ? 2 : 0) + (bottomLeft.active ? 1 : 0);
    }
}
