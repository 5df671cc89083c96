using System.Numerics;
using Velmoran.Engine;

/// <summary>The market's page while an offer is being accepted: a word and a waiting indicator, the input off.</summary>
public class BlackMarketWaitingPage : BlackMarketMessagePage
{
    public const string TextKey = "IAP.PleaseWait";

    private UIWaitingIndicator _indicator = null!;

    /// <summary>Builds the page for a body of the width.</summary>
    public void Load(float width)
    {
        BuildText(TextKey, width);
        var holder = new Entity("Indicator", transform) { Layer = Dialog.LAYER };
        holder.Transform.LocalPosition = new Vector3(0f, -60f, -0.1f);
        _indicator = UIWaitingIndicator.Create(holder);
        _indicator.Color = Color.White;
        _indicator.LayerId = Dialog.LAYER;
        _indicator.SortingOrder = Dialog.ORDER;
        EndLoad();
    }

    protected override void FadeCompanion(float alpha)
    {
        if (_indicator is not null) _indicator.Color = _indicator.Color with { A = alpha };
    }

    protected override void Showing() => BlackMarketDialog.TouchEnabled = false;
}
