global using Google.Protobuf;
global using Lanternfall.Config;
global using Lanternfall.Dataconfig;
global using Lanternfall.Protocol;
