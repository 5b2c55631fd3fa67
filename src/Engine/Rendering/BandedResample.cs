namespace Atelier.Engine.Rendering;

/// <summary>
/// A copy of a texture at another size, resampled a band of rows per step, so that a large resample can be spread over
/// frames ahead of the pass that reads it. Once done the target holds exactly what a whole-texture copy gives.
/// </summary>
public sealed class BandedResample
{
    private static readonly Material PlainCopy = new(Shader.Find(CopyProgram.ShaderName));

    private readonly int m_rowsPerStep;
    private Func<Texture2D>? m_makeTarget;
    private Texture2D? m_target;
    private int m_nextRow;

    /// <summary>A resample of the source into the target, not started yet.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than one row per step.</exception>
    public BandedResample(Texture2D source, Texture2D target, int rowsPerStep)
        : this(source, rowsPerStep)
    {
        ArgumentNullException.ThrowIfNull(target);
        m_target = target;
    }

    /// <summary>
    /// A resample of the source into a target that is made when first needed (the first step, finish or look at it), so
    /// that whoever starts the copy does not also pay for a large texture in the same frame.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">Fewer than one row per step.</exception>
    public BandedResample(Texture2D source, Func<Texture2D> makeTarget, int rowsPerStep)
        : this(source, rowsPerStep)
    {
        ArgumentNullException.ThrowIfNull(makeTarget);
        m_makeTarget = makeTarget;
    }

    private BandedResample(Texture2D source, int rowsPerStep)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentOutOfRangeException.ThrowIfLessThan(rowsPerStep, 1);
        Source = source;
        m_rowsPerStep = rowsPerStep;
    }

    /// <summary>The texture being copied.</summary>
    public Texture2D Source { get; }

    /// <summary>The texture being filled; one to be made when first needed is made now.</summary>
    public Texture2D Target => m_target ??= TakeMadeTarget();

    /// <summary>Whether every row of the target has been filled.</summary>
    public bool IsDone => m_target is { } target && m_nextRow >= target.Height;

    /// <summary>Fills the next band of rows; once done it does nothing.</summary>
    public void Step() => FillUpTo(m_nextRow + m_rowsPerStep);

    /// <summary>Fills the rows still left at once and gives the filled target.</summary>
    public Texture2D Finish()
    {
        FillUpTo(Target.Height);
        return Target;
    }

    private Texture2D TakeMadeTarget()
    {
        var target = m_makeTarget!();
        m_makeTarget = null;
        return target;
    }

    private void FillUpTo(int row)
    {
        var end = Math.Min(row, Target.Height);
        if (end <= m_nextRow)
        {
            return;
        }

        Graphics.Blit(Source, Target, PlainCopy, RectInt.FromMinMax(0, m_nextRow, Target.Width, end));
        m_nextRow = end;
    }
}
