/*
 * Draws the mediation panel over the menu and builds its text. DrawMenu calls
 * DrawMediationDebugger near the end of a pass while m_IsShowMediationDebugger is set; the network
 * is looked up afresh on each call, and the panel closes itself if there is none. DebuggerText
 * keeps the last text together with the state it was built from, and returns that text until the
 * state differs.
 */
using System.Globalization;
using System.Text;
using Orvan;
using Orvan.Engine;
using Orvan.Engine.UI;

namespace _OrvanModules;

/// <summary>The mediation debugger's panel: the simulated network's state, made again only when it changes.</summary>
public sealed partial class CheatCode
{
    /// <summary>
    /// Cleared and reused for each rebuild instead of making a new builder.
    /// </summary>
    private readonly StringBuilder m_DebuggerBuilder = new(512);
    private string m_DebuggerText = "";
    /// <summary>
    /// The state behind m_DebuggerText. A new line whose value can change on its own needs a place
    /// here, or the panel keeps its old text.
    /// </summary>
    private (bool inter, bool reward, bool banner, bool showing, int impressions, int loads, bool consent) m_DebuggerShown;

    private void DrawMediationDebugger()
    {
        var network = AdNetwork;
        if (network is null)
        {
            m_IsShowMediationDebugger = false;
            return;
        }
        float w = W, h = H, t = T;
        var b = ButtonSize;
        // Leaves 8% of the width free on both sides: on a 1000 by 1000 screen with no top offset
        // it covers x 80 to 920 and y 150 to 750.
        var panel = new Rect(0.08f * w, t + 0.15f * h, 0.84f * w, 0.6f * h);
        Gui.Box(panel, null, m_TextureStyle);
        Gui.Box(panel, null);
        // The text area ends two button heights and 20 pixels above the panel's bottom, which
        // leaves one button height free above the Close button.
        Gui.Label(new Rect(panel.x + 20, panel.y + 20, panel.width - 40, panel.height - b.Y * 2 - 40), DebuggerText(network), m_DebuggerStyle);
        float closeWidth = m_ButtonStyle!.CalcSize(CheatCodeNames.CLOSE).X + 50;
        // Has its own control name because the menu's Close, with the same caption, is drawn in
        // the same pass.
        Gui.SetNextControlName(CheatCodeNames.DEBUGGER_CLOSE);
        if (Gui.Button(new Rect(panel.x + (panel.width - closeWidth) / 2, panel.yMax - b.Y - 20, closeWidth, b.Y), CheatCodeNames.CLOSE, m_ButtonStyle))
            m_IsShowMediationDebugger = false;
    }

    /// <summary>What the panel shows about <paramref name="network"/>.</summary>
    public string DebuggerText(SimulatedAdNetwork network)
    {
        var units = network.Config.units;
        var state = (network.IsInterstitialReady(units.interstitialID), network.IsRewardedReady(units.rewardID), network.IsBannerVisible,
            network.IsShowing, network.Impressions, network.LoadRequests, network.HasUserConsent);
        // The length test matters on the first call: a network with nothing ready or counted
        // equals the tuple's default value, yet no text has been built.
        if (state == m_DebuggerShown && m_DebuggerText.Length > 0) return m_DebuggerText;
        m_DebuggerShown = state;
        var sb = m_DebuggerBuilder.Clear();
        var c = CultureInfo.InvariantCulture;
        sb.Append("Mediation debugger: ").Append(network.Config.networkName).Append('\n');
        sb.Append("Initialised: ").Append(network.IsInitialized ? "yes" : "no").Append('\n');
        sb.Append("Consent: ").Append(network.ConsentDialogState).Append(", given: ").Append(network.HasUserConsent ? "yes" : "no").Append('\n');
        sb.Append("Interstitial ").Append(units.interstitialID).Append(": ").Append(state.Item1 ? "ready" : "not ready").Append('\n');
        sb.Append("Rewarded ").Append(units.rewardID).Append(": ").Append(state.Item2 ? "ready" : "not ready").Append('\n');
        sb.Append("Banner ").Append(units.bannerID).Append(": ").Append(network.IsBannerVisible ? "shown" : "hidden").Append('\n');
        sb.Append("Advert on screen: ").Append(network.IsShowing ? "yes" : "no").Append('\n');
        sb.Append("Load requests: ").Append(network.LoadRequests.ToString(c)).Append('\n');
        // Up to four decimals without trailing zeros: 0.5 stays "0.5" and 0.01234 becomes
        // "0.0123", with a decimal point in every locale.
        sb.Append("Impressions: ").Append(network.Impressions.ToString(c)).Append(", paid ").Append(network.RevenuePaid.ToString("0.####", c)).Append(" USD\n");
        sb.Append("Fill rate ").Append(network.Config.fillRate.ToString("0.##", c)).Append(", load latency ").Append(network.Config.loadLatencySeconds.ToString("0.##", c)).Append(" s");
        m_DebuggerText = sb.ToString();
        return m_DebuggerText;
    }
}
