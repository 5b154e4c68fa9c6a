namespace Lanternfall.Resources;

/// <summary>The environments that the client knows, and the addresses that belong to each.</summary>
public static class Predefine
{
    private static readonly Dictionary<ServerName, string> IP_Address_Dic = [];

    /// <summary>Version records hold the numbers; the server list holds the names or the numbers.</summary>
    public enum ServerName
    {
        Dev,
        Design,
        Test,
        Test1,
        Test2,
        Test3,
        Test_Usa,
        Test_Usa_Design,
        Test_Usa_1,
        Test_Usa_2,
        Test_Usa_3,
        Test_Usa_VIP,
        ovo,
        Dev_v110,
        Dev_Tiber,
        Dev_Tiber2,
        Dev_Brisk,
        Dev_Brisk_2,
        Dev_Brisk_3,
        Dev_Brisk_4,
        UsaCensor,
        HangZhouDemo,
        SkillRefactor,
        hz_adaption,
    }

    public enum LoginMode
    {
        Normal,
        Debug,
    }

    public enum PackMode
    {
        Debug,
        Release,
    }

    public enum BuildMode
    {
        Managed,
        Native,
    }

    public static bool BeenInitIp { get; private set; }

    public static string GetBucketNameAndEndPoint(ServerName server)
    {
        bool debug = server is not (ServerName.UsaCensor or ServerName.HangZhouDemo);
        if (Enum.IsDefined(server))
            return BucketNameCombine(Application.Platform != Platform.IOS, debug);
        Log.Error($"服务器类型:{server},没有定义Bucket类型");
        return "";
    }

    public static string BucketNameCombine(bool android, bool debug)
    {
        var host = android ? PackagedSettings.Current.ContentHost : PackagedSettings.Current.IosContentHost;
        return $"{host.TrimEnd('/')}/{(debug ? "Debug" : "Release")}";
    }

    /// <summary>Reads lines of "server type|login address". Only a run's first list counts.</summary>
    public static void InitServerIp(string list)
    {
        if (BeenInitIp)
            return;
        BeenInitIp = true;
        foreach (var line in list.Replace("\r", "").Split('\n'))
        {
            if (line.Split('|', StringSplitOptions.TrimEntries) is [var name, var address, ..]
                && !name.Contains(',') && Enum.TryParse<ServerName>(name, out var server) && Enum.IsDefined(server))
            {
                IP_Address_Dic[server] = address;
            }
        }
    }

    /// <summary>The login service's address; empty when the list has none.</summary>
    public static string GetServerIp(ServerName server) => IP_Address_Dic.GetValueOrDefault(server, "");

    internal static void ForgetServerList()
    {
        IP_Address_Dic.Clear();
        BeenInitIp = false;
    }
}
