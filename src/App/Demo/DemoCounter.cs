/*
 * Keeps the number of presses in the preferences store and not in a field, so Start can show the
 * count of an earlier run and Press only has to raise the stored number and redraw. Update
 * separately smooths the frame time for the other label.
 */
using Atelier.Engine;
using Atelier.Engine.Storage;
using Atelier.Engine.Tweening;
using Atelier.Engine.UI;

namespace Atelier.App.Demo;

/// <summary>Counts presses of a button in the preferences store, so the count survives a restart; shows the frame rate.</summary>
internal sealed class DemoCounter : Behaviour
{
    public const string CounterKey = "demo_counter";

    private float m_smoothedDelta = 1 / 60f;

    public TextLabel? CounterLabel { get; set; }

    public TextLabel? FrameRateLabel { get; set; }

    public Button? Button { get; set; }

    public void Press()
    {
        Preferences.SetInt(CounterKey, Preferences.GetInt(CounterKey) + 1);
        ShowCount();
        Button?.Transform.TweenPunchScale(new System.Numerics.Vector3(0.12f), 0.35f);
    }

    protected override void Start() => ShowCount();

    protected override void Update()
    {
        // Moves a tenth of the way to the newest frame time: from 1/60 s, one frame of 50 ms gives
        // 20 ms, and the label drops from 60 to 50.
        m_smoothedDelta += (Time.UnscaledDeltaTime - m_smoothedDelta) * 0.1f;
        if (FrameRateLabel is not null)
        {
            // The lower bound prevents a division by zero.
            FrameRateLabel.Text = $"{1 / Math.Max(m_smoothedDelta, 1e-4f):F0} frames per second";
        }
    }

    private void ShowCount()
    {
        if (CounterLabel is not null)
        {
            CounterLabel.Text = $"Pressed {Preferences.GetInt(CounterKey)} times";
        }
    }
}
