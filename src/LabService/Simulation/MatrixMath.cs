/*
 * Supplies the dense arithmetic with which LqrDesign discretises a model and iterates its Riccati
 * equation. Matrices are plain arrays indexed by row, then column, and their shapes must fit the
 * operation. Arguments are left unchanged: results go into new or cloned arrays, and SwapRows,
 * which does write in place, is applied just to the working copies of Inverse.
 */
namespace LabService.Simulation;

/// <summary>The few dense matrix operations the controller design needs.</summary>
internal static class MatrixMath
{
    public static double[,] Identity(int n)
    {
        var result = new double[n, n];
        for (var i = 0; i < n; i++)
        {
            result[i, i] = 1;
        }

        return result;
    }

    /// <summary>
    /// The column count of a must equal the row count of b; a 1×n row times an n×n matrix gives a
    /// 1×n row.
    /// </summary>
    public static double[,] Multiply(double[,] a, double[,] b)
    {
        var rows = a.GetLength(0);
        var inner = a.GetLength(1);
        var columns = b.GetLength(1);
        var result = new double[rows, columns];
        for (var i = 0; i < rows; i++)
        {
            for (var j = 0; j < columns; j++)
            {
                var sum = 0.0;
                for (var k = 0; k < inner; k++)
                {
                    sum += a[i, k] * b[k, j];
                }

                result[i, j] = sum;
            }
        }

        return result;
    }

    /// <summary>
    /// Multiplies from left to right, so the order of the factors counts; Aggregate throws if there
    /// are none.
    /// </summary>
    public static double[,] Multiply(params double[][,] factors) => factors.Aggregate(Multiply);

    /// <summary>
    /// Computes a + scale · b; a scale of −1 gives the difference, which LqrDesign uses to measure
    /// convergence.
    /// </summary>
    public static double[,] Add(double[,] a, double[,] b, double scale = 1)
    {
        var result = (double[,])a.Clone();
        for (var i = 0; i < a.GetLength(0); i++)
        {
            for (var j = 0; j < a.GetLength(1); j++)
            {
                result[i, j] += scale * b[i, j];
            }
        }

        return result;
    }

    /// <summary>
    /// Adds factor · a to a zero matrix of the same shape.
    /// </summary>
    public static double[,] Scale(double[,] a, double factor) => Add(new double[a.GetLength(0), a.GetLength(1)], a, factor);

    public static double[,] Transpose(double[,] a)
    {
        var result = new double[a.GetLength(1), a.GetLength(0)];
        for (var i = 0; i < a.GetLength(0); i++)
        {
            for (var j = 0; j < a.GetLength(1); j++)
            {
                result[j, i] = a[i, j];
            }
        }

        return result;
    }

    /// <summary>Gauss–Jordan inverse with partial pivoting.</summary>
    public static double[,] Inverse(double[,] a)
    {
        var n = a.GetLength(0);
        var work = (double[,])a.Clone();
        // Row operations are applied to work and result alike; once work has become the identity,
        // result holds the inverse.
        var result = Identity(n);
        for (var column = 0; column < n; column++)
        {
            // Takes the largest magnitude on or below the diagonal, which limits rounding errors
            // and copes with a zero on the diagonal, as in [[0, 1], [1, 0]].
            var pivot = column;
            for (var row = column + 1; row < n; row++)
            {
                if (Math.Abs(work[row, column]) > Math.Abs(work[pivot, column]))
                {
                    pivot = row;
                }
            }

            // The pivot is the largest candidate, so zero means that no remaining row can supply
            // this column.
            if (work[pivot, column] == 0)
            {
                throw new InvalidOperationException("The matrix is singular.");
            }

            SwapRows(work, column, pivot);
            SwapRows(result, column, pivot);
            // Read before the loop, which overwrites this very element with 1.
            var factor = work[column, column];
            for (var j = 0; j < n; j++)
            {
                work[column, j] /= factor;
                result[column, j] /= factor;
            }

            for (var row = 0; row < n; row++)
            {
                if (row == column)
                {
                    continue;
                }

                // Also saved before it is overwritten. With pivot row [1, 2] and row [3, 4], m is
                // 3 and the row becomes [0, −2].
                var m = work[row, column];
                for (var j = 0; j < n; j++)
                {
                    work[row, j] -= m * work[column, j];
                    result[row, j] -= m * result[column, j];
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Flattens the matrix first; an empty one makes Max throw.
    /// </summary>
    public static double MaxAbs(double[,] a) => a.Cast<double>().Max(Math.Abs);

    private static void SwapRows(double[,] a, int i, int j)
    {
        for (var k = 0; k < a.GetLength(1); k++)
        {
            (a[i, k], a[j, k]) = (a[j, k], a[i, k]);
        }
    }
}
