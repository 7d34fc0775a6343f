using Busline.Bench;

if (args.Contains("physics"))
{
    PhysicsBench.Run(Console.Out);
    return 0;
}
Console.Error.WriteLine("usage: Busline.Bench physics");
return 2;
