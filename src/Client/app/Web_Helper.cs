using System.Collections;
using Engine;
using Engine.Web;

namespace Client.Application;

/// <summary>Two small routines over the host's web requests: download an address, or wait for a started request, then call back.</summary>
public sealed class Web_Helper
{
    public delegate void ReceiveWebData(WebRequest www);

    /// <summary>Waits (0.05 s per look) longer than this many looks, then gives up without calling back.</summary>
    public const int MaxWaits = 1000;

    /// <summary>Downloads the address and hands the finished request to the callback; abandoned after about 50 s.</summary>
    public static IEnumerator PlayWeb(string url, ReceiveWebData? delegateWebData) => new PlayWebRoutine(url, delegateWebData);

    /// <summary>Waits for the request and then calls back with it once.</summary>
    public static IEnumerator DownLoadData(WebRequest www, ReceiveWebData? delegateWebData) => new DownLoadRoutine(www, delegateWebData);

    // Routine objects with their state in fields; they run once and cannot start over.
    private sealed class PlayWebRoutine(string url, ReceiveWebData? callback) : IEnumerator
    {
        private WebRequest? www;
        private int waitCount;
        private bool ended;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            if (ended) return false;
            if (www is null)
            {
                www = EngineLoop.Current.Web.Get(url);
                waitCount = 0;
            }
            else
            {
                DebugUtil.Log("Down {0}", www.DownloadedBytes);
                if (waitCount > MaxWaits)
                {
                    if (!www.IsDone)
                    {
                        DebugUtil.Log("Error {0}", www.Error ?? "");
                        return End();
                    }
                }
            }
            if (www.IsDone)
            {
                DebugUtil.Log("Down IsDone, delegateWebData !!!!!");
                callback?.Invoke(www);
                return End();
            }
            waitCount++;
            DebugUtil.Log("WaiteCount = {0}", waitCount);
            Current = new WaitForSeconds(0.05f);
            return true;
        }

        private bool End()
        {
            ended = true;
            Current = null;
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }

    private sealed class DownLoadRoutine(WebRequest www, ReceiveWebData? callback) : IEnumerator
    {
        private int step;

        public object? Current { get; private set; }

        public bool MoveNext()
        {
            switch (step)
            {
                case 0:
                    step = 1;
                    Current = www;
                    return true;
                case 1:
                    step = 2;
                    Current = null;
                    callback?.Invoke(www);
                    return false;
                default:
                    return false;
            }
        }

        public void Reset() => throw new NotSupportedException();
    }
}
