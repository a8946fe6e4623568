using System.Collections;

namespace vorthex;

public partial class disasters_controller
{
    /// <summary>
    /// The connection wait: with a reachable network it ends after a frame; otherwise it shows the
    /// catalogue's lost-connection popup on the lower layer until the player retries, then lets a
    /// second pass. It does not test the connection again.
    /// </summary>
    public IEnumerator wait_internet()
    {
        if (internet_connection.test())
        {
            yield return null;
            yield break;
        }
        var popup = popups.instance.create<connection_lost>(controllers_holder.layer.layer_0);
        if (popup == null)
        {
            debug.error("wait_internet: the popup catalogue has no connection_lost template");
            yield break;
        }
        yield return popup.show(null);
        debug.log("connection lost!");
        yield return new WaitForSeconds(1);
        yield return null;
        yield return null;
    }
}
