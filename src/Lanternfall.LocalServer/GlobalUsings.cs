global using Google.Protobuf;
global using Lanternfall.Dataconfig;
global using Lanternfall.Protocol;
